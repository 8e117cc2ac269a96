/*
 * Exercises the checks made on output paths before anything is written, on a real disk through a
 * TempFolder held by each test instance. Null stands for a usable path and a message for a refused
 * one. The checks may create missing folders, but must leave no file of their own and must not
 * alter an existing one.
 */
using Handful.Desktop;

namespace Handful.Desktop.Tests;

public sealed class OutputCheckTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("file/shot.png", "Cannot write the screenshot")]
    [InlineData("folder.png", "is a folder")]
    [InlineData("shot.jpg", "must be a .png file")]
    [InlineData("shot", "must be a .png file")]
    public void A_screenshot_path_that_cannot_be_written_is_named_with_its_reason(string relative, string expected)
    {
        // These two entries set up the first two rows: a file where a parent folder is needed, and
        // a folder where the file should go. The other rows fail on their extension.
        File.WriteAllText(_temp.File("file"), "");
        Directory.CreateDirectory(_temp.File("folder.png"));
        string path = _temp.File(relative);
        var problem = OutputCheck.ScreenshotProblem(path);
        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.Contains(path, problem);
    }

    [Fact]
    public void A_good_screenshot_path_gets_its_folder_and_no_stray_file()
    {
        string path = _temp.File("new/deeper/shot.PNG");
        Assert.Null(OutputCheck.ScreenshotProblem(path));
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void An_earlier_screenshot_is_left_whole_by_the_check()
    {
        string path = _temp.File("shot.png");
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Assert.Null(OutputCheck.ScreenshotProblem(path));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_folder_is_writable_only_when_a_file_can_be_made_in_it()
    {
        Assert.Null(OutputCheck.FolderProblem(_temp.Path));
        // An empty folder afterwards shows that nothing used to test writing is left behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_temp.Path));
        File.WriteAllText(_temp.File("file"), "");
        // Passing a file as the data folder gives a failure that does not depend on permissions.
        var problem = OutputCheck.FolderProblem(_temp.File("file"));
        Assert.NotNull(problem);
        Assert.StartsWith("Cannot write to the data folder", problem);
    }
}

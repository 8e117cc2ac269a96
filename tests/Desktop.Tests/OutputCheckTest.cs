/*
 * Runs OutputCheck against real files and folders in a fresh temporary directory, which Dispose
 * deletes with its contents. A null result means the path is usable; otherwise the text gives the
 * reason. xUnit creates an instance for each case, so files made by one case are not seen by the
 * next.
 */
using Handful.Desktop;

namespace Handful.Desktop.Tests;

public sealed class OutputCheckTest : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("handful-output-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("file/shot.png", "Cannot write the screenshot")]
    [InlineData("folder.png", "is a folder")]
    [InlineData("shot.jpg", "must be a .png file")]
    [InlineData("shot", "must be a .png file")]
    public void A_screenshot_path_that_cannot_be_written_is_named_with_its_reason(string relative, string expected)
    {
        // A plain file named "file" makes file/shot.png impossible, since a file cannot be a
        // parent folder; folder.png takes the name of the target itself.
        File.WriteAllText(Path.Combine(_dir, "file"), "");
        Directory.CreateDirectory(Path.Combine(_dir, "folder.png"));
        string path = Path.Combine(_dir, relative);
        var problem = OutputCheck.ScreenshotProblem(path);
        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.Contains(path, problem);
    }

    [Fact]
    public void A_good_screenshot_path_gets_its_folder_and_no_stray_file()
    {
        // Two missing folder levels must be created, and the upper-case extension must pass.
        string path = Path.Combine(_dir, "new", "deeper", "shot.PNG");
        Assert.Null(OutputCheck.ScreenshotProblem(path));
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void An_earlier_screenshot_is_left_whole_by_the_check()
    {
        string path = Path.Combine(_dir, "shot.png");
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Assert.Null(OutputCheck.ScreenshotProblem(path));
        // Comparing the bytes catches a check that truncates the file when testing whether it can
        // be written.
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_folder_is_writable_only_when_a_file_can_be_made_in_it()
    {
        Assert.Null(OutputCheck.FolderProblem(_dir));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir));
        File.WriteAllText(Path.Combine(_dir, "file"), "");
        var problem = OutputCheck.FolderProblem(Path.Combine(_dir, "file"));
        Assert.NotNull(problem);
        Assert.StartsWith("Cannot write to the data folder", problem);
    }
}

/*
 * Checks where the player's data folder lies and when it is made. ResolveXdgPath is tested on its
 * own with given values, so the real environment plays no part; the other tests use folders inside
 * a temporary one.
 */
using Handful.Engine;

namespace Handful.Engine.Tests.Settings;

public class DataFolderTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/p", "/data/xdg/Handful")]
    [InlineData("relative/xdg", "/home/p", "/home/p/.local/share/Handful")]
    [InlineData("", "/home/p", "/home/p/.local/share/Handful")]
    [InlineData(null, "/home/p", "/home/p/.local/share/Handful")]
    public void The_default_folder_follows_the_xdg_rules(string? xdg, string home, string expected)
    {
        // The expected paths are Linux ones, so on other systems the cases end here and count as
        // passed.
        if (!OperatingSystem.IsLinux()) return;
        // Only an absolute XDG path is used; a relative one is ignored in favour of .local/share
        // under home, as the XDG rules ask.
        Assert.Equal(expected, DataFolder.ResolveXdgPath(xdg, home));
    }

    [Fact]
    public void Without_home_or_xdg_the_error_says_to_pass_a_folder()
    {
        var e = Assert.Throws<DataFolderException>(() => DataFolder.ResolveXdgPath(null, ""));
        Assert.Contains("--data-dir", e.Message);
    }

    [Fact]
    public void The_folder_is_made_when_a_file_is_first_asked_for()
    {
        using var temp = new TempFolder();
        var folder = DataFolder.FromOverride(temp.File("player"));
        // Neither building the DataFolder nor reading Path touches the disk.
        Assert.False(Directory.Exists(folder.Path));

        // Reading this property is what makes the folder, so it has a side effect and must stay
        // before the check that the folder exists.
        string settings = folder.SettingsFile;

        Assert.True(Directory.Exists(folder.Path));
        Assert.Equal(Path.Combine(folder.Path, "settings.json"), settings);
        Assert.NotEqual(folder.AnalyticsFile, folder.AppEventsFile);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_an_error_naming_it()
    {
        using var temp = new TempFolder();
        // The parent of the wanted folder is a regular file, so making the folder has to fail.
        string blocker = temp.Write("file", "not a folder");
        var folder = new DataFolder(Path.Combine(blocker, "data"));

        var e = Assert.Throws<DataFolderException>(() => folder.EnsureCreated());

        Assert.Contains(folder.Path, e.Message);
        Assert.StartsWith("Cannot create the data folder", e.Message);
    }
}

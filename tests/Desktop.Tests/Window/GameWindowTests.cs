/*
 * Runs the game as a separate process through GameProcess.Run and judges it from outside, by its
 * exit code, its two output streams and the files it leaves behind. xUnit builds a new instance
 * for each test, so no two tests share a TempFolder.
 */
namespace Handful.Desktop.Tests.Window;

/// <summary>The real executable in its own window (<see cref="GameProcess"/>).</summary>
public sealed class GameWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_window_opens_at_the_asked_size_and_saves_the_frame_it_shows()
    {
        string shot = _temp.File("shot.png");
        var (code, _, error) = Run(virtualScreen: true, "--size", "300x500", "--frames", "20", "--fps", "60", "--screenshot", shot);

        // The error text of the process is the failure message, so a failed start shows its reason
        // in the test report.
        Assert.True(code == 0, error);
        var image = PngImage.Read(shot);
        Assert.Equal((300, 500), (image.Width, image.Height));
        // The boot screen: its backdrop, the title, the loading bar and their edges, not one flat colour.
        Assert.True(image.Colours > 20, $"only {image.Colours} colours on screen");
    }

    [Fact]
    public void A_start_leaves_its_jit_profile_in_the_data_folder_for_the_next()
    {
        var (code, _, error) = Run(virtualScreen: true, "--frames", "3");
        Assert.True(code == 0, error);
        var profile = new FileInfo(Path.Combine(_temp.File("data"), StartupProfile.FileName));
        Assert.True(profile.Exists && profile.Length > 0, "no startup profile was written");

        (code, _, error) = Run(virtualScreen: true, "--frames", "3");
        // Both runs get the same _temp, so this one starts with the profile already in the data
        // folder and must still exit with 0.
        Assert.True(code == 0, error);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        var (code, output, error) = Run(virtualScreen: false, "--frames", "5");

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.StartsWith("Handful: No display", error);
        // The closing line break is trimmed first, or Split would count an empty second line.
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    private (int Code, string Output, string Error) Run(bool virtualScreen, params string[] args) =>
        GameProcess.Run(_temp, virtualScreen, args);
}

using System.Diagnostics;

namespace Handful.Desktop.Tests.Window;

/// <summary>
/// The real executable in its own process, as a player starts it: under a virtual screen when
/// xvfb-run is there (CI installs it), on this session's display otherwise.
/// </summary>
public sealed class GameWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_window_opens_at_the_asked_size_and_saves_the_frame_it_shows()
    {
        string shot = _temp.File("shot.png");
        var (code, _, error) = Run(virtualScreen: true, "--size", "300x500", "--frames", "20", "--fps", "60", "--screenshot", shot);

        Assert.True(code == 0, error);
        var image = PngImage.Read(shot);
        Assert.Equal((300, 500), (image.Width, image.Height));
        // The boot screen: its backdrop, the title, the loading bar and their edges, not one flat colour.
        Assert.True(image.Colours > 20, $"only {image.Colours} colours on screen");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        var (code, output, error) = Run(virtualScreen: false, "--frames", "5");

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.StartsWith("Handful: No display", error);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    private (int Code, string Output, string Error) Run(bool virtualScreen, params string[] args)
    {
        string game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Handful.exe" : "Handful");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (!virtualScreen)
        {
            start.FileName = game;
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        else if (OnPath("xvfb-run"))
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", game }) start.ArgumentList.Add(a);
        }
        else
        {
            Assert.True(Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }, "The window tests need xvfb-run or a display.");
            start.FileName = game;
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(_temp.File("data"));
        // A sound device that plays into nothing, so that the game's audio starts without complaints.
        start.Environment["ALSA_CONFIG_PATH"] = _temp.Write("alsa.conf", "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n");

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not quit within a minute.");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, tool)));
}

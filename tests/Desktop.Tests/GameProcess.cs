using System.Diagnostics;

namespace Handful.Desktop.Tests;

/// <summary>
/// The real executable in its own process, as a player starts it: under a virtual screen when
/// xvfb-run is there (CI installs it), on this session's display otherwise, or with no display at all.
/// </summary>
internal static class GameProcess
{
    public static (int Code, string Output, string Error) Run(TempFolder temp, bool virtualScreen, params string[] args)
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
        if (!args.Contains("--data-dir"))
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(temp.File("data"));
        }
        // A sound device that plays into nothing, so that the game's audio starts without complaints.
        start.Environment["ALSA_CONFIG_PATH"] = temp.Write("alsa.conf", "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n");

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not quit within 90 seconds.");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, tool)));
}

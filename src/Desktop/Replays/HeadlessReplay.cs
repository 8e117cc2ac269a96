using System.Diagnostics;
using System.Globalization;
using Handful.Desktop.Input;
using Handful.Desktop.Pause;
using Handful.Engine;

namespace Handful.Desktop.Replays;

/// <summary>A recording played back with no window and no sound, as fast as the machine allows.</summary>
internal static class HeadlessReplay
{
    public static int Run(EngineHost host, Replay replay, Action loadFirstScene)
    {
        // The pause screen exists as it does in the window, so the recorded keys find it.
        var run = new ReplayRun(replay, host, new GameKeyActions(host, new PauseMenu(host)));
        loadFirstScene();
        long start = Stopwatch.GetTimestamp();
        while (run.Step(host, 0f, default)) { }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        host.Settings.Save();
        if (run.DivergedAt is { } frame) return Diverged(frame);
        double played = replay.Seconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Replayed {replay.Source}: {run.Frame} frames, {replay.Hashes.Count} hashes matched; {played:0.0} s of play in {wall:0.00} s ({played / Math.Max(wall, 1e-6):0.0}x real time)"));
        return 0;
    }

    public static int Diverged(int frame)
    {
        Console.Error.WriteLine($"Handful: replay diverged at frame {frame}");
        return 1;
    }
}

using System.Diagnostics;
using System.Globalization;
using Handful.Engine;

namespace Handful.Desktop.Replays;

/// <summary>A recording played back with no window and no sound, as fast as the machine allows.</summary>
internal static class HeadlessReplay
{
    public static int Run(EngineHost host, Replay replay)
    {
        var player = new ReplayPlayer(replay, RunStateHash.Compute, keys => ReplayKeys.Act(keys));
        host.Fingers.Source = player;
        long start = Stopwatch.GetTimestamp();
        var diverged = player.PlayToEnd(host);
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        host.Settings.Save();
        if (diverged is { } frame) return ReplayKeys.Diverged(frame);
        double played = replay.Seconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Replayed {replay.Source}: {player.Frame} frames, {replay.Hashes.Count} hashes matched; {played:0.0} s of play in {wall:0.00} s ({played / Math.Max(wall, 1e-6):0.0}x real time)"));
        return 0;
    }
}

using System.Diagnostics;

namespace Handful.Bench.Game;

/// <summary>
/// The column's cost a frame: 100 and 1,000 hands with 200 pieces, rows of 1,000, 2,000 and 4,000
/// stick men far ahead, and 1,000 and 4,000 men just ahead of the column. Each is measured over a
/// fixed window of frames of a freshly built scene: 120 frames, or 600 for the men far ahead, whose
/// frames take a few microseconds, too few for 120 of them to stand out of the machine's noise. The
/// rounds take turns so that the machine's changing load falls on every case alike. Prints the median
/// of the rounds and the ratios the goals are set in; for the men, also what building them allocated
/// and how long the collector paused the build.
/// dotnet run -c Release --project bench/Handful.Bench -- column [rounds] [only cases whose name holds this]
/// </summary>
internal static class ColumnBench
{
    private const int Pieces = 200;
    private const int SettleFrames = 60;
    private const int WindowFrames = 120;
    private const int FarMenWindowFrames = 600;

    // Out of the column's reach while it is measured, with the nearest rows in the camera's sight.
    private const float MenNear = 60f;

    private sealed record Case(string Name, int Hands, int Pieces, int Men, float MenStartZ = ColumnScene.MenFarAhead)
    {
        public int Frames => Men > 0 && MenStartZ == ColumnScene.MenFarAhead ? FarMenWindowFrames : WindowFrames;
        public List<double> FrameMs { get; } = new();
        public List<double> BuildSeconds { get; } = new();
        public List<double> BuildPauseMs { get; } = new();
        public long BuildBytes { get; set; }
        public long BytesPerFrame { get; set; }
        public string PairsSeen { get; set; } = "";
    }

    public static void Run(int rounds, string only = "")
    {
        Case[] cases =
        [
            new("100 hands", 100, Pieces, 0),
            new("1000 hands", 1000, Pieces, 0),
            new("1000 men", 1, 0, 1000),
            new("2000 men", 1, 0, 2000),
            new("4000 men", 1, 0, 4000),
            new("1000 men near", 1, 0, 1000, MenNear),
            new("4000 men near", 1, 0, 4000, MenNear),
        ];
        var chosen = cases.Where(c => c.Name.Contains(only, StringComparison.Ordinal)).ToList();
        for (int round = 0; round < rounds; round++)
            foreach (var c in chosen) Measure(c);

        Console.WriteLine($"{"case",-13} {"ms/frame",9} {"build s",8} {"build MB",9} {"GC ms",6} {"B/frame",8}  pairs (first..last frame)");
        foreach (var c in chosen)
        {
            bool men = c.Men > 0;
            Console.WriteLine($"{c.Name,-13} {Median(c.FrameMs),9:F3} {(men ? Median(c.BuildSeconds).ToString("F3") : "-"),8} " +
                $"{(men ? (c.BuildBytes / 1e6).ToString("F1") : "-"),9} {(men ? Median(c.BuildPauseMs).ToString("F0") : "-"),6} {c.BytesPerFrame,8}  {c.PairsSeen}");
        }
        if (chosen.Count != cases.Length) return;
        Console.WriteLine($"1000 hands: {Median(cases[1].FrameMs):F3} ms a frame (goal < 1.0)");
        Console.WriteLine($"1000 hands / 100 hands, frame: {Median(cases[1].FrameMs) / Median(cases[0].FrameMs):F2} (goal <= 10.5)");
        Console.WriteLine($"4000 men / 1000 men, frame: {Median(cases[4].FrameMs) / Median(cases[2].FrameMs):F2}, build: {Median(cases[4].BuildSeconds) / Median(cases[2].BuildSeconds):F2} (goal <= 4.5 each)");
        Console.WriteLine($"4000 men / 1000 men near the column, frame: {Median(cases[6].FrameMs) / Median(cases[5].FrameMs):F2}");
    }

    private static void Measure(Case c)
    {
        // Every case starts from the same heap: the last case's garbage is not this one's to collect.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var scene = new ColumnScene(c.Hands, c.Pieces, c.Men, c.MenStartZ);
        for (int i = 0; i < SettleFrames; i++) scene.Step();
        int firstPairs = -1, lastPairs = -1;
        long elapsed = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < c.Frames; i++)
        {
            long started = Stopwatch.GetTimestamp();
            scene.Step();
            elapsed += Stopwatch.GetTimestamp() - started;
            if (i == 0) firstPairs = scene.Pairs;
            lastPairs = scene.Pairs;
        }
        c.BytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / c.Frames;
        if (scene.Hands != c.Hands) throw new InvalidOperationException($"{c.Name}: the column changed while measured ({scene.Hands} hands)");
        c.FrameMs.Add(elapsed * 1000.0 / Stopwatch.Frequency / c.Frames);
        c.BuildSeconds.Add(scene.MenBuildSeconds);
        c.BuildPauseMs.Add(scene.MenBuildPauseMs);
        c.BuildBytes = scene.MenBuildBytes;
        c.PairsSeen = $"{firstPairs}..{lastPairs}";
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}

using Handful.Engine;
using Handful.LevelReport;
using Pellum.Tech;

namespace Handful.Bench.Game;

/// <summary>
/// Bytes allocated by real play: levels 1 and 10 played headless by the level report's autopilot,
/// from the start screen through the finish, every frame of the game scene measured. Each level is
/// played once to warm up (first-time work of the process) and then measured. An event frame is
/// one in which a trigger or collision event was handed out, or the column's size or the game's
/// state changed, or the run ended (its last hit: slow motion, the end of the level and its save);
/// every other frame should allocate nothing.
/// dotnet run -c Release --project bench/Handful.Bench -- play-alloc
/// </summary>
internal static class PlayAllocationBench
{
    private const int Worst = 5;

    public static void Run()
    {
        foreach (int level in new[] { 1, 10 })
        {
            LevelRunner.Play(level, new Autopilot());
            var meter = new FrameMeter();
            var record = LevelRunner.Play(level, new Autopilot(), meter.Step);
            meter.Print($"level {level} ({(record.Won ? "won" : "lost")}, {record.HandsAtFinish} hands at the finish)");
        }
    }

    private sealed class FrameMeter
    {
        private readonly List<(int Frame, long Bytes, bool Event)> _frames = new();

        public void Step(EngineHost host)
        {
            var state = GameManager.Instance?.CurrentGameState;
            int hands = PlayerController.Instance?.PlayerStackManager?.CollectedNodes.Count ?? 0;
            bool ended = PlayerController.Instance?.HasEnded ?? false;
            long events = host.Physics.EventsDispatched;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool changed = events != host.Physics.EventsDispatched || state != GameManager.Instance?.CurrentGameState ||
                hands != (PlayerController.Instance?.PlayerStackManager?.CollectedNodes.Count ?? 0) || ended != (PlayerController.Instance?.HasEnded ?? false);
            _frames.Add((_frames.Count, bytes, changed));
        }

        public void Print(string title)
        {
            long total = _frames.Sum(f => f.Bytes);
            var quiet = _frames.Where(f => !f.Event).ToList();
            Console.WriteLine(title);
            Console.WriteLine($"  frames {_frames.Count}, total {total:N0} B, mean {(double)total / _frames.Count:F0} B a frame, worst {_frames.Max(f => f.Bytes):N0} B (goal: under 64 KB in total for level 10)");
            Console.WriteLine($"  frames without an event: {quiet.Count}, of which allocating: {quiet.Count(f => f.Bytes > 0)}, their bytes {quiet.Sum(f => f.Bytes):N0} B (goal: 0)");
            Console.WriteLine($"  event frames: {_frames.Count - quiet.Count}, their bytes {_frames.Where(f => f.Event).Sum(f => f.Bytes):N0} B");
            foreach (var (frame, bytes, isEvent) in _frames.OrderByDescending(f => f.Bytes).Take(Worst))
                Console.WriteLine($"  frame {frame,5}: {bytes,9:N0} B{(isEvent ? " (event)" : "")}");
        }
    }
}

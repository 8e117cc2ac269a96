namespace Handful.Engine;

/// <summary>Resumes every running routine once a frame, in the order they were started, then makes
/// the timed calls that are due, in the order they were started.</summary>
public sealed class RoutineRunner
{
    // Room for every stick man of a big finish going limp at once, so that a hit allocates nothing.
    private const int CallsReserve = 64;

    private readonly Clock _clock;
    private readonly List<Routine> _routines = new();
    private readonly List<TimedCall> _calls = new(CallsReserve);

    internal RoutineRunner(Clock clock) => _clock = clock;

    public int Count => _routines.Count;

    /// <summary>Timed calls waiting: what a frame looks at besides the routines.</summary>
    public int WaitingCalls => _calls.Count;

    internal void Add(Routine routine)
    {
        routine.Advance(_clock);
        if (!routine.IsDone) _routines.Add(routine);
    }

    internal void Add(TimedCall call) => _calls.Add(call);

    internal void Resume()
    {
        bool anyDone = false;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && routine.IsReady(_clock)) routine.Advance(_clock);
            anyDone |= routine.IsDone;
        }
        if (anyDone) _routines.RemoveAll(static r => r.IsDone);
        MakeDueCalls();
    }

    // Calls started by a call join at the end and are looked at from the next frame on.
    private void MakeDueCalls()
    {
        int count = _calls.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Poll()) _calls[kept++] = call;
        }
        if (kept == count) return;
        int added = _calls.Count - count;
        for (int i = 0; i < added; i++) _calls[kept + i] = _calls[count + i];
        _calls.RemoveRange(kept + added, count - kept);
    }
}

/*
 * Runs a new routine at once to its first yield, lists it if unfinished, and advances listed
 * routines that are ready on each later walk.
 */
namespace Handful.Engine;

/// <summary>Resumes every running routine once a frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly Clock _clock;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(Clock clock) => _clock = clock;

    public int Count => _routines.Count;

    internal void Add(Routine routine)
    {
        // Runs before listing, so an unfinished routine started from inside this call lands ahead
        // of this one.
        routine.Advance(_clock);
        if (!routine.IsDone) _routines.Add(routine);
    }

    internal void Resume()
    {
        bool anyDone = false;
        // Fixed up front: routines added during the walk wait for the next one.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && routine.IsReady(_clock)) routine.Advance(_clock);
            anyDone |= routine.IsDone;
        }
        // Removal waits until the walk ends, keeping its indexes valid.
        if (anyDone) _routines.RemoveAll(static r => r.IsDone);
    }
}

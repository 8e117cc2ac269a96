namespace Handful.Engine;

/// <summary>A counter that only grows; every pose change of any object takes the next value.</summary>
internal static class PoseStamps
{
    private static long _last;

    /// <summary>The newest stamp handed out; unchanged means nothing moved since it was read.</summary>
    public static long Last => Volatile.Read(ref _last);

    public static long Next() => Interlocked.Increment(ref _last);

    private static long _reparents;

    /// <summary>How many times an object has changed parent: unchanged means every object kept its ancestors.</summary>
    public static long Reparents => Volatile.Read(ref _reparents);

    public static void NoteReparent() => Interlocked.Increment(ref _reparents);
}

namespace Handful.Engine;

/// <summary>A counter that only grows; every pose change of any object takes the next value.</summary>
internal static class PoseStamps
{
    private static long _last;

    /// <summary>The newest stamp handed out; unchanged means nothing moved since it was read.</summary>
    public static long Last => Volatile.Read(ref _last);

    public static long Next() => Interlocked.Increment(ref _last);
}

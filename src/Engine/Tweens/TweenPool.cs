namespace Handful.Engine;

/// <summary>
/// Dead tweens of one kind kept for reuse. Every tween of a pooled kind is taken from here; the
/// engine gives back only those marked recyclable, once they have died and left its lists.
/// </summary>
internal sealed class TweenPool<T>(Func<T> make) where T : Tween
{
    private readonly Stack<T> _spare = new();

    public int SpareCount => _spare.Count;

    public T Take() => _spare.TryPop(out var tween) ? tween : make();

    public void Give(T tween) => _spare.Push(tween);
}

namespace Handful.Engine;

/// <summary>
/// Dead tweens of one kind kept for reuse. Every tween of a pooled kind is taken from here; the
/// engine gives back only those marked recyclable, once they have died and left its lists. It starts
/// with a stock, so that the first busy moments of a run do not allocate either.
/// </summary>
internal sealed class TweenPool<T> where T : Tween
{
    private readonly Func<T> _make;
    private readonly Stack<T> _spare;

    public TweenPool(Func<T> make, int stock)
    {
        _make = make;
        _spare = new Stack<T>(stock);
        for (int i = 0; i < stock; i++) _spare.Push(make());
    }

    public T Take() => _spare.TryPop(out var tween) ? tween : _make();

    public void Give(T tween) => _spare.Push(tween);
}

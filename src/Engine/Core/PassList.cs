namespace Handful.Engine;

/// <summary>
/// The started behaviours of one frame pass, in creation order. It keeps room for every live
/// behaviour that may join (each registered one whose type overrides the pass), taken when it is
/// made, so that a behaviour starting in the middle of play allocates nothing.
/// </summary>
internal sealed class PassList
{
    private readonly List<Behaviour> _started = new();
    // Made with the list: a lambda's delegate is made at its first use, which would be in play.
    private readonly Func<Behaviour, long> _serialOf = static b => b.Serial;
    private readonly Predicate<Behaviour> _isDestroyed = static b => b.IsDestroyed;
    private int _mayJoin;

    public List<Behaviour> Started => _started;

    public void Reserve()
    {
        _mayJoin++;
        if (_started.Capacity < _mayJoin) _started.EnsureCapacity(_mayJoin);
    }

    /// <summary>A behaviour that reserved room was destroyed.</summary>
    public void Release() => _mayJoin--;

    public void Join(Behaviour behaviour) =>
        _started.Insert(CreationOrder.PlaceOf(_started, behaviour.Serial, _serialOf), behaviour);

    public void ForgetDestroyed() => _started.RemoveAll(_isDestroyed);
}

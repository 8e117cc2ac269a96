using System.Runtime.InteropServices;

namespace Handful.Engine;

/// <summary>
/// The started behaviours of one frame pass, in creation order. It keeps room for every live
/// behaviour that may join (each registered one whose type overrides the pass), taken when it is
/// made, so that a behaviour starting in the middle of play allocates nothing.
/// A started behaviour with nothing to do in the pass for a while may leave it and return later to
/// its place. Leaving and returning take effect at the list's next use, so a walk under way is never
/// changed, and a crowd leaving or returning at once costs one pass over the list.
/// </summary>
internal sealed class PassList
{
    private readonly List<Behaviour> _started = new();
    private readonly List<Behaviour> _leaving = new();
    private readonly List<Behaviour> _returning = new();
    // Made with the list: a lambda's delegate is made at its first use, which would be in play.
    private readonly Func<Behaviour, long> _serialOf = static b => b.Serial;
    private readonly Predicate<Behaviour> _isDestroyed = static b => b.IsDestroyed;
    private readonly Comparison<Behaviour> _bySerial = static (a, b) => a.Serial.CompareTo(b.Serial);
    private int _mayJoin;
    private int _mayRest;

    /// <summary>The behaviours to walk, with every leave and return asked for so far taken in.</summary>
    public List<Behaviour> Settled()
    {
        if (_leaving.Count > 0) TakeOutLeaving();
        if (_returning.Count > 0) PutBackReturning();
        return _started;
    }

    public void Reserve()
    {
        _mayJoin++;
        if (_started.Capacity < _mayJoin) _started.EnsureCapacity(_mayJoin);
    }

    /// <summary>A behaviour that reserved room was destroyed.</summary>
    public void Release() => _mayJoin--;

    /// <summary>Room for one more behaviour that may leave and return, so that neither allocates in play.</summary>
    public void ReserveRest()
    {
        _mayRest++;
        _leaving.EnsureCapacity(_mayRest);
        _returning.EnsureCapacity(_mayRest);
    }

    public void ReleaseRest() => _mayRest--;

    public void Join(Behaviour behaviour)
    {
        Settled();
        _started.Insert(CreationOrder.PlaceOf(_started, behaviour.Serial, _serialOf), behaviour);
    }

    /// <summary>A behaviour in the list leaves it.</summary>
    public void Leave(Behaviour behaviour)
    {
        if (!_returning.Remove(behaviour)) _leaving.Add(behaviour);
    }

    /// <summary>A behaviour that left comes back to its place.</summary>
    public void Return(Behaviour behaviour)
    {
        if (!_leaving.Remove(behaviour)) _returning.Add(behaviour);
    }

    public void ForgetDestroyed() => Settled().RemoveAll(_isDestroyed);

    // The leavers are in the list in the order they have in it, so one pass comparing references
    // finds them all, from the first one's place on.
    private void TakeOutLeaving()
    {
        SortBySerial(_leaving);
        var started = CollectionsMarshal.AsSpan(_started);
        int read = CreationOrder.PlaceOf(_started, _leaving[0].Serial, _serialOf) - 1;
        int write = read, next = 0;
        for (; read < started.Length; read++)
        {
            if (next < _leaving.Count && ReferenceEquals(started[read], _leaving[next])) next++;
            else started[write++] = started[read];
        }
        CollectionsMarshal.SetCount(_started, write);
        _leaving.Clear();
    }

    // From the back: each returner's place is found in the part of the list not yet moved, and the
    // run after it moves up by as many as are still to go in before it.
    private void PutBackReturning()
    {
        _returning.RemoveAll(_isDestroyed);
        SortBySerial(_returning);
        int end = _started.Count, count = _returning.Count;
        CollectionsMarshal.SetCount(_started, end + count);
        var started = CollectionsMarshal.AsSpan(_started);
        for (int j = count - 1; j >= 0; j--)
        {
            var behaviour = _returning[j];
            int place = CreationOrder.PlaceOf<Behaviour>(started[..end], behaviour.Serial, _serialOf);
            started[place..end].CopyTo(started[(place + j + 1)..]);
            started[place + j] = behaviour;
            end = place;
        }
        _returning.Clear();
    }

    private void SortBySerial(List<Behaviour> behaviours)
    {
        for (int i = 1; i < behaviours.Count; i++)
        {
            if (behaviours[i - 1].Serial <= behaviours[i].Serial) continue;
            behaviours.Sort(_bySerial);
            return;
        }
    }
}

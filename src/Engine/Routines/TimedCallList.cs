namespace Handful.Engine;

/// <summary>
/// The timed calls waiting, in the order their behaviours were made. At the start of the Update phase,
/// before any Update, the host makes those that are due, in that order: what their behaviours would
/// have done polling a timer at the top of their Updates, so every Update of the frame sees it.
/// </summary>
public sealed class TimedCallList
{
    // Room for every stick man of a big finish going limp at once, so that a hit allocates nothing.
    private const int Reserve = 64;

    private readonly List<TimedCall> _waiting = new(Reserve);
    private readonly List<TimedCall> _startedWhileCalling = new(Reserve);
    // Made with the list: a lambda's delegate is made at its first use, which would be in play.
    private readonly Func<TimedCall, long> _serialOf = static c => c.OwnerSerial;
    private bool _calling;

    internal TimedCallList()
    {
    }

    /// <summary>Calls waiting: all that a frame looks at for them.</summary>
    public int Count => _waiting.Count + _startedWhileCalling.Count;

    internal void Add(TimedCall call)
    {
        if (_calling) _startedWhileCalling.Add(call);
        else Insert(call);
    }

    // Calls started by a call join once the walk is over; none of them is due in the frame it starts.
    internal void MakeDueCalls()
    {
        _calling = true;
        try
        {
            int kept = 0;
            for (int i = 0; i < _waiting.Count; i++)
            {
                var call = _waiting[i];
                if (call.Poll()) _waiting[kept++] = call;
            }
            _waiting.RemoveRange(kept, _waiting.Count - kept);
        }
        finally
        {
            _calling = false;
        }
        foreach (var call in _startedWhileCalling) Insert(call);
        _startedWhileCalling.Clear();
    }

    private void Insert(TimedCall call) =>
        _waiting.Insert(CreationOrder.PlaceOf(_waiting, call.OwnerSerial, _serialOf), call);
}

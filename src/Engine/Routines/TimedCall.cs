namespace Handful.Engine;

/// <summary>
/// A method called once a span of scaled game time has passed, in the frame a routine waiting on
/// <see cref="WaitSeconds"/> from the same moment would resume in (it keeps a <see cref="GameTimer"/>).
/// Made once and started as often as needed, it allocates nothing when it starts or is called, and
/// only a waiting call costs anything: the host looks at those once a frame, at the start of the
/// Update phase, in the order their behaviours were made (<see cref="TimedCallList"/>). Like a
/// routine, it ends with its behaviour's object: a call whose object is inactive or destroyed when the
/// host looks at it is dropped.
/// </summary>
public sealed class TimedCall
{
    private readonly Behaviour _owner;
    private readonly Action _action;
    private GameTimer _timer;
    private bool _listed;

    public TimedCall(Behaviour owner, Action action)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        _owner = owner;
        _action = action;
    }

    /// <summary>Started, and neither called, stopped nor dropped since.</summary>
    public bool IsWaiting => _timer.IsRunning;

    /// <summary>Waits this long from now; a call already waiting starts again. A behaviour that is
    /// inactive or destroyed starts nothing.</summary>
    public void Start(float seconds)
    {
        if (!IsOwnerActive) return;
        _timer.Start(seconds);
        if (_listed) return;
        _listed = true;
        _owner.SceneObject.Host.TimedCalls.Add(this);
    }

    public void Stop() => _timer.Stop();

    internal long OwnerSerial => _owner.Serial;

    private bool IsOwnerActive => !_owner.IsDestroyed && _owner.SceneObject.ActiveInHierarchy;

    /// <summary>Makes the call if it is due; false once it leaves the host's list (called, stopped or
    /// dropped). A call started again by its own method is listed anew.</summary>
    internal bool Poll()
    {
        if (_timer.IsRunning && !IsOwnerActive) _timer.Stop();
        if (!_timer.IsRunning)
        {
            _listed = false;
            return false;
        }
        if (!_timer.Ended()) return true;
        _listed = false;
        try
        {
            _action();
        }
        catch (Exception e)
        {
            _owner.SceneObject.Host.Report(_owner, "timed call", e);
        }
        return false;
    }
}

namespace Handful.Engine;

/// <summary>
/// A span of scaled game time kept in a field and polled from an Update: what a routine waiting on
/// <see cref="WaitSeconds"/> does, without making a routine. It ends in the frame such a routine,
/// started at the same moment, would resume in: once the span has passed, never in the frame it began.
/// A mutable struct: keep it in a field and call it there, not through a copy.
/// </summary>
public struct GameTimer
{
    // A routine's wait allows the same slack, so that both end in the same frame.
    private const double Slack = 1e-7;

    private double _endsAt;
    private int _startFrame;
    private bool _running;

    public readonly bool IsRunning => _running;

    /// <summary>Starts the span from now; a timer already running starts again.</summary>
    public void Start(float seconds)
    {
        var clock = EngineHost.Current.Clock;
        _endsAt = clock.GameTimeExact + seconds;
        _startFrame = clock.FrameCount;
        _running = true;
    }

    public void Stop() => _running = false;

    /// <summary>True once, in the first frame the span is over, and the timer stops; false before
    /// and after, and for a timer not running.</summary>
    public bool Ended()
    {
        if (!_running) return false;
        var clock = EngineHost.Current.Clock;
        if (clock.FrameCount == _startFrame || clock.GameTimeExact < _endsAt - Slack) return false;
        _running = false;
        return true;
    }
}

using System.Collections;

namespace Handful.Engine;

/// <summary>
/// A running routine of a behaviour. It yields <c>null</c> (next frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>, another <see cref="Routine"/> (wait for it to
/// end) or a nested <see cref="IEnumerator"/> (run it in place). Anything else waits one frame.
/// </summary>
public sealed class Routine
{
    private enum Wait { NextFrame, GameTime, RealTime, Until, Other }

    private readonly Behaviour _owner;
    // The enumerator running now; the ones it was nested in wait below it (made only when needed).
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    private Wait _wait;
    private double _resumeAt;
    private Func<bool>? _until;
    private Routine? _other;
    private int _yieldFrame = -1;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        _owner = owner;
        _top = body;
    }

    /// <summary>True once the routine has run to its end or been stopped.</summary>
    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _top = null;
        _outer?.Clear();
        _until = null;
        _other = null;
        _owner.Forget(this);
    }

    internal bool IsReady(Clock clock)
    {
        // A yield always lasts into a later frame, also for a routine started earlier in this one.
        if (clock.FrameCount == _yieldFrame) return false;
        switch (_wait)
        {
            case Wait.GameTime: return clock.GameTimeExact >= _resumeAt - 1e-7;
            case Wait.RealTime: return clock.RealTimeExact >= _resumeAt - 1e-7;
            case Wait.Until: return IsConditionMet();
            case Wait.Other: return _other!.IsDone;
            default: return true;
        }
    }

    private bool IsConditionMet()
    {
        try
        {
            return _until!();
        }
        catch (Exception e)
        {
            Stop();
            _owner.SceneObject.Host.Report(_owner, "routine condition", e);
            return false;
        }
    }

    /// <summary>Runs the routine to its next yield.</summary>
    internal void Advance(Clock clock)
    {
        _yieldFrame = clock.FrameCount;
        while (!IsDone)
        {
            var top = _top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Stop();
                _owner.SceneObject.Host.Report(_owner, "routine", e);
                return;
            }
            if (IsDone) return;
            if (!moved)
            {
                if (_outer is { Count: > 0 }) _top = _outer.Pop();
                else Stop();
                continue;
            }
            switch (top.Current)
            {
                case WaitSeconds seconds:
                    _wait = Wait.GameTime;
                    _resumeAt = clock.GameTimeExact + seconds.Seconds;
                    return;
                case WaitRealSeconds seconds:
                    _wait = Wait.RealTime;
                    _resumeAt = clock.RealTimeExact + seconds.Seconds;
                    return;
                case WaitUntil until:
                    _wait = Wait.Until;
                    _until = until.Condition;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    _wait = Wait.Other;
                    _other = other;
                    return;
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>(2)).Push(top);
                    _top = nested;
                    continue;
                default:
                    _wait = Wait.NextFrame;
                    return;
            }
        }
    }
}

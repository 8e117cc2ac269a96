using System.Numerics;
using Handful.Engine;

/// <summary>
/// A method that runs for one object (a passing hand, a struck stick man) when a tween completes,
/// without a closure per call: each waiting call holds its object and where the object was when the
/// call was made, and is reused once its tween has died. A few are made ahead, so that the calls of
/// a run allocate nothing.
/// </summary>
internal sealed class TweenCall
{
    // Level 10's column of 28 hands has at most five calls of one piece waiting at a time.
    private const int DefaultReserve = 8;

    private readonly Action<SceneObject, Vector3> m_Action;
    private readonly Stack<Waiting> m_Spare;

    public TweenCall(Action<SceneObject, Vector3> action, int reserve = DefaultReserve)
    {
        m_Action = action;
        m_Spare = new Stack<Waiting>(reserve);
        for (int i = 0; i < reserve; i++) m_Spare.Push(new Waiting(this));
    }

    /// <summary>Calls with <paramref name="target"/> and its position now when <paramref name="tween"/>
    /// completes; a tween killed first (its own target gone) calls nothing. Takes the tween's OnComplete and OnKill.</summary>
    public void When(Tween tween, SceneObject target)
    {
        var waiting = m_Spare.Count > 0 ? m_Spare.Pop() : new Waiting(this);
        waiting.Target = target;
        waiting.At = target.Position;
        tween.OnComplete(waiting.Run).OnKill(waiting.Release);
    }

    private sealed class Waiting
    {
        public readonly Action Run;
        // OnKill follows OnComplete, so the call is given back however its tween ends.
        public readonly Action Release;
        public SceneObject? Target;
        public Vector3 At;
        private readonly TweenCall m_Owner;

        public Waiting(TweenCall owner)
        {
            m_Owner = owner;
            Run = RunNow;
            Release = ReleaseNow;
        }

        private void RunNow()
        {
            if (Target != null) m_Owner.m_Action(Target, At);
        }

        private void ReleaseNow()
        {
            Target = null;
            m_Owner.m_Spare.Push(this);
        }
    }
}

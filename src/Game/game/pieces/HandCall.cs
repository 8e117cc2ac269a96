using System.Numerics;
using Handful.Engine;

/// <summary>
/// A piece's method that runs for one hand when a tween completes, without a closure per hand: each
/// waiting call holds its hand and where the hand was when the call was made, and is reused once its
/// tween has died. A few are made with the piece, so that hands passing it allocate nothing.
/// </summary>
internal sealed class HandCall
{
    // Level 10's column of 28 hands has at most five calls of one piece waiting at a time.
    private const int Reserve = 8;

    private readonly Action<SceneObject, Vector3> m_Action;
    private readonly Stack<Waiting> m_Spare = new(Reserve);

    public HandCall(Action<SceneObject, Vector3> action)
    {
        m_Action = action;
        for (int i = 0; i < Reserve; i++) m_Spare.Push(new Waiting(this));
    }

    /// <summary>Calls with <paramref name="hand"/> and its position now when <paramref name="tween"/>
    /// completes; a tween killed first (its target gone) calls nothing. Takes the tween's OnComplete and OnKill.</summary>
    public void When(Tween tween, SceneObject hand)
    {
        var waiting = m_Spare.Count > 0 ? m_Spare.Pop() : new Waiting(this);
        waiting.Hand = hand;
        waiting.At = hand.Position;
        tween.OnComplete(waiting.Run).OnKill(waiting.Release);
    }

    private sealed class Waiting
    {
        public readonly Action Run;
        // OnKill follows OnComplete, so the call is given back however its tween ends.
        public readonly Action Release;
        public SceneObject? Hand;
        public Vector3 At;
        private readonly HandCall m_Owner;

        public Waiting(HandCall owner)
        {
            m_Owner = owner;
            Run = RunNow;
            Release = ReleaseNow;
        }

        private void RunNow()
        {
            if (Hand != null) m_Owner.m_Action(Hand, At);
        }

        private void ReleaseNow()
        {
            Hand = null;
            m_Owner.m_Spare.Push(this);
        }
    }
}

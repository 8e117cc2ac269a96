using System.Numerics;
using Handful.Engine;

// What a hand does when something enters its trigger volume, the pulse that runs back along the
// column when a hand joins, and the throw out of the column.
public sealed partial class Node
{
    private const float PulseStepDelay = 0.05f;
    private const float PulseShrink = 0.2f;
    private const float ThrowSeconds = 0.5f;
    private const float HopHeight = 4f;

    // Made with the hand (see its constructor), so that a pulse passing along the column allocates nothing.
    private readonly Action m_PulseShrinkStep;
    private readonly Action m_PulseSettleStep;
    private readonly Action m_SignalHead;
    private readonly Action m_Land;

    // Shared so that a run is reproducible from its inputs.

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_IsAvailableForPickup || !m_CanCollide) return;
        var otherObject = other.SceneObject;
        int layer = otherObject.Layer;
        if (layer == m_IdleNodeLayer)
        {
            var node = otherObject.GetComponent<INode>();
            if (node == null || !node.AvaiableForPickup()) return;
            PickupNode(node);
            PlayLightHaptic();
            PlaySound(Sounds.Catch);
        }
        else if (layer == m_NormalDebuffLayer)
        {
            m_PlayerStackManager?.RemoveAllUptoThis(this);
            ParticleManager.Instance.PlayParticle(Particles.DebuffHit, SceneObject.Position);
            PlayLightHaptic();
            PlaySound(Sounds.CrateBreak);
        }
        else if (layer == m_KillerDebuffLayer)
        {
            // The destroys land at the end of the frame, so this hand's position still holds here.
            m_PlayerStackManager?.KillUptoThis(this);
            ParticleManager.Instance.PlayParticle(Particles.DebuffKill, SceneObject.Position);
            PlayLightHaptic();
            PlaySound(Sounds.SlicedBot);
        }
    }

    /// <summary>Joins a touched hand to the column, in front of the front-most hand, whichever hand touched it.</summary>
    private void PickupNode(INode node)
    {
        var stack = m_PlayerStackManager;
        var front = stack?.HeadNodeInStack;
        if (stack == null || front == null || front.IsDestroyed) return;
        stack.JoinInFront(node, front, m_StackNodeLayer);
        node.ScaleSignal();
    }

    public override void ScaleSignal()
    {
        // A hand switched off (spent or parked) does not pulse; the wave stops there.
        if (!SceneObject.ActiveInHierarchy) return;
        if (m_TweenModel != null) Pulse(m_TweenModel);
        Tween.Delay(PulseStepDelay).SetTarget(SceneObject).OnComplete(m_SignalHead).SetRecyclable();
    }

    private void SignalHead()
    {
        // Switched off since, the wave stops here as it would with the hand's routines.
        if (!SceneObject.ActiveInHierarchy || m_IsFirstNode || m_HeadNode == null || m_HeadNode.IsDestroyed) return;
        m_HeadNode.GetComponent<INode>()?.ScaleSignal();
    }

    // The pulse grows, shrinks and settles, each step a recycled tween.
    private void Pulse(SceneObject model)
    {
        Tweens.KillTarget(model);
        model.LocalScaleTo(m_InitialScale + Vector3.One * m_ScaleDelta, m_ScaleTime).SetEase(m_Ease).OnComplete(m_PulseShrinkStep).SetRecyclable();
    }

    private void PulseShrinkStep() =>
        m_TweenModel?.LocalScaleTo(m_InitialScale - Vector3.One * PulseShrink, m_ScaleTime).SetEase(Ease.Linear).OnComplete(m_PulseSettleStep).SetRecyclable();

    private void PulseSettleStep() => m_TweenModel?.LocalScaleTo(m_InitialScale, m_ScaleTime).SetEase(Ease.Linear).SetRecyclable();

    /// <summary>Thrown forward onto the track; collectable again when it lands.</summary>
    public override void RemoveNodeAfterHit()
    {
        var obj = SceneObject;
        obj.Layer = m_IdleNodeLayer;
        m_CanCollide = false;
        ChangeState(NodeState.HIT_DEBUFF);
        obj.SetParent(null);
        Tweens.KillTarget(obj);

        int x = Randomness.Next(-3, 3);
        int distance = Randomness.Next(20, 25);
        var start = obj.LocalPosition;
        // Recycled tweens side by side rather than a sequence, so that a throw allocates nothing.
        obj.MoveXTo(x, ThrowSeconds).SetEase(Ease.InOutSine).SetRecyclable();
        obj.MoveZTo(obj.Position.Z + distance, ThrowSeconds).SetEase(Ease.InOutSine).SetRecyclable();
        obj.LocalMoveYTo(start.Y + HopHeight, ThrowSeconds / 2).SetRecyclable();
        obj.LocalMoveYTo(start.Y, ThrowSeconds / 2).SetDelay(ThrowSeconds / 2).SetRecyclable();
        Tween.Delay(ThrowSeconds).SetTarget(obj).OnComplete(m_Land).SetRecyclable();
    }

    private void Land()
    {
        if (!IsDestroyed) ChangeState(NodeState.IDLE);
    }

    /// <summary>A short squash of the whole hand.</summary>
    public void AnimatePaste()
    {
        var obj = SceneObject;
        obj.ScaleTo(new Vector3(1.5f), 0.1f).SetEase(Ease.Linear)
            .OnComplete(() => obj.ScaleTo(Vector3.One, 0.1f).SetEase(Ease.Linear));
    }
}

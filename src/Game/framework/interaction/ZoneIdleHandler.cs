using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Idle: looks for the host on every physics step and begins the interaction once it is near.
/// Without a host (no <see cref="InteractionSystem"/>, or one that names none) the zone stays idle.</summary>
public abstract class ZoneIdleHandler<TBrain> : ZoneStateHandler<TBrain> where TBrain : IInteractionZoneBrain
{
    protected override string EntryMessage => "Entering Idle State";

    public override void OnPhysicsStep()
    {
        if (m_InteractionBrain == null || m_InteractionBrain.HostObject is not { IsDestroyed: false } host) return;
        if (HostIsNear(m_InteractionBrain, host)) SO.ChangeState(InteractionZone.State.ZONE_INTERACTION_BEGIN);
    }

    protected abstract bool HostIsNear(TBrain brain, SceneObject host);
}

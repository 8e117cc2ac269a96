using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Decides when a zone notices its host: concrete brains register the zone's four state
/// handlers in <see cref="Init"/>, which runs when the zone is created.</summary>
public abstract class IInteractionZoneBrain : Behaviour
{
    [Transient] private InteractionZone? m_InteractionZone;
    [Transient] private SceneObject? m_HostObject;

    public InteractionZone InteractionZone =>
        m_InteractionZone ?? throw new InvalidOperationException($"The brain on {SceneObject.Name} has no zone yet.");

    /// <summary>The host named by the scene's <see cref="InteractionSystem"/> when the zone was created.</summary>
    public SceneObject? HostObject => m_HostObject;

    public void InitZoneBrain(InteractionZone interactionZone)
    {
        m_InteractionZone = interactionZone;
        Init();
    }

    protected virtual void Init() { }

    /// <summary>Takes the host, then registers the idle, begin, in-progress and end handlers in this order.</summary>
    protected void RegisterHandlers(
        IStateHandler<InteractionZone> idle,
        IStateHandler<InteractionZone> begin,
        IStateHandler<InteractionZone> inProgress,
        IStateHandler<InteractionZone> end)
    {
        m_HostObject = InteractionSystem.Instance?.InteractionHost;
        if (m_HostObject == null)
            Log.Warning($"The interaction zone {InteractionZone.SceneObject.Name} finds no host: the scene needs an InteractionSystem that names one. The zone stays idle.");
        InteractionZone.RegisterStateHandlers(InteractionZone.State.ZONE_IDLE, idle);
        InteractionZone.RegisterStateHandlers(InteractionZone.State.ZONE_INTERACTION_BEGIN, begin);
        InteractionZone.RegisterStateHandlers(InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS, inProgress);
        InteractionZone.RegisterStateHandlers(InteractionZone.State.ZONE_INTERACTION_END, end);
    }
}

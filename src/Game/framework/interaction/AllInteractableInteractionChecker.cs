using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Ends a zone once every interactable it lists has reported its interaction done.</summary>
public sealed class AllInteractableInteractionChecker : IInteractionZoneExitHandler
{
    [Transient] private InteractionZone? m_InteractionZone;

    public override void InitializeWithZone(InteractionZone zone) => m_InteractionZone = zone;

    public override bool ShouldExitZone() =>
        m_InteractionZone != null
        && m_InteractionZone.InteractablesInZone.Count == m_InteractionZone.InteractablesWithCompletedInteractions.Count;
}

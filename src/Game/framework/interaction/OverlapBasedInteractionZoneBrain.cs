using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Notices the host when any collider on the mask's layers lies within a sphere around the
/// brain; the zone's own colliders (its object and everything under it) do not count.</summary>
public sealed class OverlapBasedInteractionZoneBrain : IInteractionZoneBrain
{
    public LayerMask m_HostOverlapLayerMask;
    public float m_ZoneRadius = 10f;
    [Transient] private readonly List<Collider> m_Overlaps = new();

    public LayerMask HostOverlapLayerMask => m_HostOverlapLayerMask;

    public float ZoneRadius => m_ZoneRadius;

    protected override void Init() => RegisterHandlers(
        new OverlapBasedIZBIdle(),
        new OverlapBasedIZBInteractionBegin(),
        new OverlapBasedIZBInteractionInProgress(),
        new OverlapBasedIZBInteractionEnd());

    /// <summary>True when something on the mask's layers, other than the zone itself, is inside the sphere.</summary>
    public bool SomethingInside()
    {
        Physics.OverlapSphere(SceneObject.Position, m_ZoneRadius, m_Overlaps, m_HostOverlapLayerMask);
        var zone = InteractionZone.SceneObject;
        foreach (var collider in m_Overlaps)
            if (!IsUnder(collider.SceneObject, zone)) return true;
        return false;
    }

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var at = obj; at != null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }
}

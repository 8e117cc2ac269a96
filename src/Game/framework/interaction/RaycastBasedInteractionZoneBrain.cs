using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// Notices the host when a ray from the zone towards the host meets something on the mask's layers
/// within <see cref="InteractionBeginDistance"/> (a hit at exactly that distance counts). Colliders on
/// <see cref="m_BlockingLayerMask"/> stop the ray without opening the zone: walls the zone cannot see
/// through.
/// </summary>
public sealed class RaycastBasedInteractionZoneBrain : IInteractionZoneBrain
{
    public LayerMask m_HostRaycastLayerMask;
    public float m_InteractionBeginDistance = 10f;
    public LayerMask m_BlockingLayerMask;

    public LayerMask HostRaycastLayerMask => m_HostRaycastLayerMask;

    public float InteractionBeginDistance => m_InteractionBeginDistance;

    protected override void Init() => RegisterHandlers(
        new RaycastBasedIZBIdle(),
        new RaycastBasedIZBInteractionBegin(),
        new RaycastBasedIZBInteractionInProgress(),
        new RaycastBasedIZBInteractionEnd());

    public bool Sees(SceneObject host)
    {
        var origin = InteractionZone.SceneObject.Position;
        var direction = host.Position - origin;
        // A host standing on the zone itself is as near as it gets; there is no direction to cast in.
        if (direction.LengthSquared() < 1e-12f) return m_HostRaycastLayerMask.Contains(host.Layer);
        var layers = new LayerMask(m_HostRaycastLayerMask.Value | m_BlockingLayerMask.Value);
        return Physics.Raycast(origin, direction, float.PositiveInfinity, layers, out var hit)
            && m_HostRaycastLayerMask.Contains(hit.SceneObject.Layer)
            && hit.Distance <= m_InteractionBeginDistance;
    }
}

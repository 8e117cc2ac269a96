/*
 * Decides nearness for an idle raycast zone by delegating to the brain's ray test.
 */
using Handful.Engine;

namespace Pellum.Tech;

public sealed class RaycastBasedIZBIdle : ZoneIdleHandler<RaycastBasedInteractionZoneBrain>
{
    protected override bool HostIsNear(RaycastBasedInteractionZoneBrain brain, SceneObject host) => brain.Sees(host);
}

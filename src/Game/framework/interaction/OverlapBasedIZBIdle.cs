using Handful.Engine;

namespace Pellum.Tech;

public sealed class OverlapBasedIZBIdle : ZoneIdleHandler<OverlapBasedInteractionZoneBrain>
{
    // Anything on the mask's layers opens the zone, not only the host.
    protected override bool HostIsNear(OverlapBasedInteractionZoneBrain brain, SceneObject host) => brain.SomethingInside();
}

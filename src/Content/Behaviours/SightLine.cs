using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>Draws the ray-cast zone's line of sight to the host while the zone is idle: grey while a
/// wall hides the host or it is too far, amber once the zone sees it.</summary>
public sealed class SightLine : Behaviour
{
    public RaycastBasedInteractionZoneBrain? Brain;
    public LineRenderer? Line;
    public Color Hidden = new(0.9f, 0.9f, 0.92f, 0.6f);
    public Color Seen = new(1f, 0.62f, 0.15f);

    protected override void LateUpdate()
    {
        if (Brain == null || Line == null) return;
        var zone = Brain.InteractionZone;
        bool idle = zone.CurrentState == InteractionZone.State.ZONE_IDLE;
        Line.Enabled = idle && Brain.HostObject is { IsDestroyed: false };
        if (!Line.Enabled || Brain.HostObject is not { } host) return;
        Line.SetPositions([zone.SceneObject.Position, host.Position]);
        Line.Color = Brain.Sees(host) ? Seen : Hidden;
    }
}

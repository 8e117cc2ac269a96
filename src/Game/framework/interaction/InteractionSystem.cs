using Handful.Engine;

namespace Pellum.Tech;

/// <summary>The scene's interaction host, and the broadcast of every zone's activation and end.</summary>
public sealed class InteractionSystem : SingletonMB<InteractionSystem>
{
    public SceneObject? m_InteractionHost;

    public SceneObject? InteractionHost => m_InteractionHost;

    public event ZoneActivateEvent? OnZoneActivate;

    public event ZoneDeActivateEvent? OnZoneDeactivate;

    public void ZoneActivated(InteractionZone zone) => OnZoneActivate?.Invoke(zone);

    public void ZoneDeactivated(InteractionZone zone) => OnZoneDeactivate?.Invoke(zone);
}

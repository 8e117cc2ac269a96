using Handful.Engine;

namespace Pellum.Tech.IS.Demo;

/// <summary>A host that walks forward and stands still while any zone is active: with two zones
/// active at once it walks on only when both have ended.</summary>
public sealed class HostTrackingInteractionExit : Behaviour
{
    public bool m_ShouldMove = true;
    [Transient] private readonly HashSet<InteractionZone> m_ActiveZones = new();
    [Transient] private InteractionSystem? m_System;

    public bool ShouldMove => m_ShouldMove;

    public void Stop(InteractionZone zone)
    {
        m_ActiveZones.Add(zone);
        m_ShouldMove = false;
    }

    public void Move(InteractionZone zone)
    {
        m_ActiveZones.Remove(zone);
        m_ShouldMove = m_ActiveZones.Count == 0;
    }

    protected override void OnEnable()
    {
        m_System = InteractionSystem.Instance;
        if (m_System == null)
        {
            Log.Warning($"{SceneObject.Name} tracks zones, but the scene has no InteractionSystem; it walks on through every zone.");
            return;
        }
        m_System.OnZoneActivate += Stop;
        m_System.OnZoneDeactivate += Move;
    }

    protected override void OnDisable()
    {
        if (m_System == null) return;
        m_System.OnZoneActivate -= Stop;
        m_System.OnZoneDeactivate -= Move;
        m_System = null;
    }

    protected override void Update()
    {
        if (m_ShouldMove) SceneObject.Position += SceneObject.Forward * (Host.Speed * Time.DeltaTime);
    }
}

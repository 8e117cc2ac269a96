namespace Pellum.Tech;

/// <summary>A zone ended its interaction with the host.</summary>
public delegate void ZoneDeActivateEvent(InteractionZone zone);

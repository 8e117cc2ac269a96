namespace Pellum.Tech;

/// <summary>A zone began its interaction with the host.</summary>
public delegate void ZoneActivateEvent(InteractionZone zone);

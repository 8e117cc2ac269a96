namespace Pellum.Tech;

/// <summary>The worlds levels are grouped into, each with its own scenery and palette.</summary>
public enum WorldTypes
{
    Meadow,
    Desert,
    City,
}

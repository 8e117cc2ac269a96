namespace Pellum.Tech;

/// <summary>The worlds levels are grouped into; this game declares none.</summary>
public enum WorldTypes
{
}

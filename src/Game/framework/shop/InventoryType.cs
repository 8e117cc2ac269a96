namespace Pellum.Tech;

/// <summary>A tab of the shop; the member's name is the tab's caption.</summary>
public enum InventoryType
{
    BASIC = 0,
    EPIC = 1,
}

using Handful.Engine;

namespace Pellum.Tech;

/// <summary>One thing the shop sells, owned by the list of its collection. Only the bought state is
/// stored, by the controller, under <see cref="ItemId"/>.</summary>
public sealed class InventoryItem
{
    public string ItemId = "";
    public Texture? Icon;
    /// <summary>The main display model of the shop's preview.</summary>
    public SceneObject? BowTemplate;
    /// <summary>A second display model shown with the main one.</summary>
    public SceneObject? ArrowTemplate;
    public bool ByRV;
    public int Cost = 100;
    /// <summary>Run-time copy of the bought state; refreshed when the shop is built.</summary>
    public bool IsItemBought;

    /// <summary>The name the shop shows over the preview.</summary>
    public string Title = "";
    /// <summary>What the hands of a run wear while this item is equipped; none keeps their own.</summary>
    public Material? SkinMaterial;
    public Material? NailMaterial;
}

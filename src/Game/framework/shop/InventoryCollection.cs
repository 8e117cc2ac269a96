using Handful.Engine;

namespace Pellum.Tech;

/// <summary>One tab of the shop: its type (the caption), its images and its items in display order.</summary>
public sealed class InventoryCollection : Asset
{
    /// <summary>Seconds between the entrances of neighbouring item buttons.</summary>
    public const float EntranceStep = 0.1f;

    public InventoryType InventoryType;
    public Texture? TabButtonSprite;
    public Texture? PanelSprite;
    public List<InventoryItem> InventoryItems = new();

    /// <summary>Fills the tab and its panel: one button per item under <paramref name="container"/>,
    /// entering one after another.</summary>
    public void Initialize(InventoryTabUI tab, InventoryPanelUI panel, InventoryBuilder builder, SceneObject container)
    {
        tab.Setup(InventoryType.ToString(), panel.SceneObject, TabButtonSprite);
        panel.Setup(panel.SceneObject, PanelSprite);
        if (builder.m_ItemButtonTemplate is not { } template) return;
        var controller = InventoryController.Instance;
        float delay = 0f;
        foreach (var item in InventoryItems)
        {
            var button = SceneObject.Instantiate(template, container);
            button.Name = item.ItemId;
            item.IsItemBought = controller.IsItemBought(item.ItemId);
            var transition = button.GetComponent<ScreenTransition>();
            if (transition != null) transition.StartDelay = delay;
            button.GetComponent<InventoryItemUI>()?.Setup(item);
            delay += EntranceStep;
        }
    }
}

/*
 * Builds the object trees that the shop screen gives its builder as templates for tabs, panels and
 * items. Each method creates a template root, adds the visible parts and stores references to them
 * in the root's UI component, so that component need not search for its children. Parts created
 * later lie over earlier ones, which the item's frame and ribbon depend on. Texts start empty, and
 * the item's optional marks start hidden.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>The shop's three templates: a tab button, a tab's panel with its grid of items, and an
/// item button (picture, price or video badge, selection frame, equipped ribbon).</summary>
public static class ShopTemplates
{
    public const int Columns = 3;
    public static readonly Vector2 TabSize = new(300, 110);
    /// <summary>
    /// Three columns need 30 + 3 * 290 + 2 * 30 = 960 units, which must fit the width of the shop's
    /// panel area. Check that sum when changing this size, the spacing or Columns.
    /// </summary>
    public static readonly Vector2 ItemSize = new(290, 330);
    private static readonly Color Card = new(0.97f, 0.97f, 1f);
    private static readonly Color PriceInk = new(0.16f, 0.16f, 0.22f);

    public static SceneObject TabButton()
    {
        var root = SceneObject.CreateTemplate("TabButton");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = TabSize;
        var image = root.AddComponent<Image>();
        image.CornerRadius = 30f;
        root.AddComponent<Button>().Confirmable = false;
        var tab = root.AddComponent<InventoryTabUI>();
        tab.m_ThisRect = rect;
        tab.m_BG = image;
        tab.m_ButtonText = Ui.Label(root, "Caption", "", 56f, new Vector2(0.5f, 0.5f), Vector2.Zero, TabSize, Color.White, bold: true);
        // Replaces the label's fixed size with a stretch, so the caption follows the tab if its
        // root is resized.
        tab.m_ButtonText.SceneObject.GetComponent<RectTransform>()!.Stretch();
        return root;
    }

    public static SceneObject Panel()
    {
        var root = SceneObject.CreateTemplate("TabPanel");
        root.AddComponent<RectTransform>().Stretch();
        var background = root.AddComponent<Image>();
        background.CornerRadius = 40f;
        var panel = root.AddComponent<InventoryPanelUI>();
        panel.m_PanelBG = background;
        panel.m_Panel = root;
        var content = new SceneObject("Content", root);
        var contentRect = content.AddComponent<RectTransform>();
        // Both anchors lie on the panel's top edge and the pivot is at the top, so the content
        // takes the panel's full width and grows downwards as rows are added.
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = Vector2.One;
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = Vector2.Zero;
        var grid = content.AddComponent<LayoutGroup>();
        grid.Direction = LayoutDirection.Grid;
        grid.Columns = Columns;
        grid.CellSize = ItemSize;
        grid.Spacing = 30f;
        grid.PaddingLeft = grid.PaddingTop = 30f;
        grid.FitContent = true;
        return root;
    }

    public static SceneObject ItemButton()
    {
        var root = SceneObject.CreateTemplate("ItemButton");
        root.AddComponent<RectTransform>().SizeDelta = ItemSize;
        var card = root.AddComponent<Image>();
        card.Color = Card;
        card.CornerRadius = 30f;
        // Enter presses the shop's buy or equip button (else its back button), never a card or a tab.
        root.AddComponent<Button>().Confirmable = false;
        var entrance = root.AddComponent<ScreenTransition>();
        entrance.Kind = TransitionKind.Pop;
        entrance.Duration = 0.3f;
        var item = root.AddComponent<InventoryItemUI>();

        // The frame: an accent card under a slightly smaller plain one.
        item.m_HighlightImage = Decoration(root, "Highlight", Ui.Accent, 0f, 30f);
        item.m_HighlightImage.SetActive(false);
        // Covers all but a 12-unit rim of the highlight, which is what makes the frame. It has the
        // card's own colour, so nothing shows of it while the highlight is off.
        Decoration(root, "Face", Card, 12f, 22f);

        var icon = Ui.Panel(root, "Icon", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(210, 210), Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        item.m_ItemIconPlaceholder = icon;

        var coin = Ui.Panel(root, "CoinIcon", new Vector2(0.27f, 0.14f), Vector2.Zero, new Vector2(52, 52), Ui.Coin, 26f);
        coin.RaycastTarget = false;
        item.m_CurrencyIconPlaceholder = coin;
        // Shares the coin's anchor, so only one of the two icons should be active at a time; the
        // coin is the starting state.
        var video = Ui.Panel(root, "RVIcon", new Vector2(0.27f, 0.14f), Vector2.Zero, new Vector2(60, 60), Color.White);
        video.Texture = ShopTextures.Video;
        video.RaycastTarget = false;
        video.SceneObject.SetActive(false);
        item.m_RVIcon = video.SceneObject;
        item.m_CoinText = Ui.Label(root, "Price", "", 52f, new Vector2(0.6f, 0.14f), Vector2.Zero, new Vector2(180, 70), PriceInk, bold: true);

        // Lies over the price row: centred at 145 and 240 wide, it spans 25 to 265, while the coin
        // begins at 52 and the price box ends at 264. It must be created after them to cover them.
        var marker = Ui.Panel(root, "CurrentMarker", new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(240, 64), Ui.Good, 32f);
        marker.RaycastTarget = false;
        Ui.Label(marker.SceneObject, "Caption", "EQUIPPED", 40f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 64), Color.White, bold: true);
        marker.SceneObject.SetActive(false);
        item.m_CurrentMarker = marker.SceneObject;
        return root;
    }

    /// <summary>
    /// Adds a rounded layer that stretches with its parent, inset by the given margin on each side.
    /// It takes no touches, so they are left to the card's button.
    /// </summary>
    private static SceneObject Decoration(SceneObject parent, string name, Color color, float inset, float corner)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch(inset);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        image.RaycastTarget = false;
        return obj;
    }
}

/*
 * Builds the shop's widget tree in one pass and hands the pieces to an InventoryBuilder, which
 * receives the button clicks. Build makes the canvas and the builder first, since later steps fill
 * the builder's fields and subscribe its handlers. The heading, back button and coin counter hang
 * from the canvas's top edge, while the rest goes into a column that scales as one piece. Small
 * resizes the standard button for this denser layout.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// The shop's screen: the heading with the back button and the coin balance, the preview's caption,
/// the buy, equip and free-coins buttons, the tab row and the panel area, wired to the builder.
/// The upper part stays clear for the 3D preview behind it.
/// </summary>
public static class ShopScreen
{
    public const string Heading = "SHOP";
    /// <summary>What one free-coins video pays.</summary>
    public const int FreeCoins = 150;
    private static readonly Color Dim = new(0.3f, 0.3f, 0.38f);
    private static readonly Color Equip = new(0.22f, 0.52f, 0.92f);
    private static readonly Color Video = new(0.9f, 0.2f, 0.35f);

    public static InventoryBuilder Build(Inventory inventory, SceneObject previewHolder)
    {
        var root = Ui.Canvas("ShopScreen");
        // The builder's object has no parent, so it is not part of the canvas's tree.
        var builder = new SceneObject("InventoryBuilder").AddComponent<InventoryBuilder>();
        builder.m_Inventory = inventory;
        builder.m_3DObjectPlaceholder = previewHolder;
        builder.m_TabButtonTemplate = ShopTemplates.TabButton();
        builder.m_TabPanelTemplate = ShopTemplates.Panel();
        builder.m_ItemButtonTemplate = ShopTemplates.ItemButton();

        // The top row, beside the coin counter.
        Ui.Label(root, "Heading", Heading, 100f, HudWidgets.TopCentre, HudWidgets.BelowTop(HudWidgets.TopRow), new Vector2(400, 130), Color.White, bold: true);
        Small(Ui.Button(root, "BackButton", "Back", new Vector2(0.14f, 1f), HudWidgets.BelowTop(HudWidgets.TopRow), Dim), new Vector2(240, 110)).Clicked += builder.ExitShop;
        HudWidgets.CoinCount(root);
        var column = Ui.Column(root);
        builder.m_ItemTitle = Ui.Label(column, "ItemTitle", "", 80f, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(900, 100), Color.White, bold: true);

        var buy = Small(Ui.Button(column, "BuyButton", "", new Vector2(0.5f, 0.532f), Vector2.Zero, Ui.Good), new Vector2(440, 120));
        buy.Clicked += builder.HandleBuy;
        Ui.Panel(buy.SceneObject, "CoinIcon", new Vector2(0.26f, 0.5f), Vector2.Zero, new Vector2(80, 80), Ui.Coin, 40f).RaycastTarget = false;
        builder.m_BuyText = buy.SceneObject.FindChild("Caption")!.GetComponent<Label>();
        // Moves the price right to make room for the coin: on the 440-wide button the coin is
        // centred at 0.26 * 440 = 114 and ends near 154.
        builder.m_BuyText!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(50, 0);
        builder.m_BuyButton = buy.SceneObject;

        // Has the same anchor and size as the buy button, so the two cover each other whenever
        // both are active.
        var equip = Small(Ui.Button(column, "EquipButton", "Equip", new Vector2(0.5f, 0.532f), Vector2.Zero, Equip), new Vector2(440, 120));
        equip.Clicked += builder.HandleEquip;
        builder.m_EquipButton = equip.SceneObject;

        var free = Small(Ui.Button(column, "FreeCoinsButton", "+" + FreeCoins, new Vector2(0.86f, 0.532f), Vector2.Zero, Video), new Vector2(250, 120));
        free.Confirmable = false;
        // The caption and the payout use the same constant, so the amount shown is the amount
        // passed on.
        free.Clicked += () => builder.HandleGetCoinsRV(FreeCoins);
        var badge = Ui.Panel(free.SceneObject, "RVIcon", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(70, 70), Color.White);
        badge.Texture = ShopTextures.Video;
        badge.RaycastTarget = false;
        builder.m_FreeButton = free.SceneObject;

        var tabs = new SceneObject("Tabs", column);
        Ui.Place(tabs, new Vector2(0.5f, 0.465f), Vector2.Zero, new Vector2(0, ShopTemplates.TabSize.Y));
        var row = tabs.AddComponent<LayoutGroup>();
        row.Direction = LayoutDirection.Horizontal;
        row.Spacing = 30f;
        row.FitContent = true;
        builder.m_TabButtonParent = tabs;

        var panels = new SceneObject("Panels", column);
        var area = panels.AddComponent<RectTransform>();
        // With a zero SizeDelta the anchors alone set the area: 0.92 * 1080 = 994 wide and 0.4 *
        // 1920 = 768 high, enough width for the item grid's 960.
        area.AnchorMin = new Vector2(0.04f, 0.025f);
        area.AnchorMax = new Vector2(0.96f, 0.425f);
        area.SizeDelta = Vector2.Zero;
        builder.m_TabPanelParent = panels;
        return builder;
    }

    /// <summary>
    /// Replaces the fixed size from Ui.Button and keeps the caption 10 units inside each edge. The
    /// button needs a child named "Caption". Returning the button lets callers chain the click
    /// handler.
    /// </summary>
    private static Button Small(Button button, Vector2 size)
    {
        button.SceneObject.GetComponent<RectTransform>()!.SizeDelta = size;
        button.SceneObject.FindChild("Caption")!.GetComponent<RectTransform>()!.SizeDelta = size - new Vector2(20, 20);
        return button;
    }
}

/*
 * Runs the shop screen by sitting between the item and tab buttons, which report taps here, and
 * InventoryController, which holds ownership and the equipped item. Start resets the action
 * buttons and has the catalogue build the screen; during that build InventoryItemUI.Setup calls
 * back PreviewItem and CurrentItem for the equipped item. Each selection passes through Select,
 * which swaps the models, picks the action button and remembers the item button. HandleBuy and
 * HandleEquip then act on that remembered button, and a finished purchase returns through the
 * OnItemBought event.
 */
using System.Numerics;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// The shop screen. On its first frame it builds a tab button and a panel per collection and a button
/// per item, selects the equipped item and previews its models; its buttons buy, equip, trade a video
/// for coins and leave. An empty catalogue opens an empty shop whose exit still works.
/// </summary>
public sealed class InventoryBuilder : SingletonMB<InventoryBuilder>
{
    public const string ExitSceneName = "ArtScene2";
    public const string CoinsPlacement = "Shop_Money";
    private static readonly Vector3 ModelTurn = new(0f, 180f, 0f);
    /// <summary>
    /// Tilts the holder, not the models, so both models lean together.
    /// </summary>
    private static readonly Vector3 HolderTilt = new(-75f, 0f, 0f);

    public Inventory? m_Inventory;
    public SceneObject? m_TabButtonParent;
    public SceneObject? m_TabPanelParent;
    public SceneObject? m_TabButtonTemplate;
    public SceneObject? m_ItemButtonTemplate;
    public SceneObject? m_TabPanelTemplate;
    public Label? m_BuyText;
    public SceneObject? m_BuyButton;
    public SceneObject? m_FreeButton;
    public SceneObject? m_EquipButton;
    public SceneObject? m_3DObjectPlaceholder;
    /// <summary>Shows the selected item's name over the preview.</summary>
    public Label? m_ItemTitle;
    [Transient] private SceneObject? m_CurrentBowDisplayObject;
    [Transient] private SceneObject? m_CurrentArrowDisplayObject;
    /// <summary>
    /// The selection follows taps while the equipped button carries the marker; they differ while
    /// the player browses.
    /// </summary>
    [Transient] private InventoryItemUI? m_SelectedItemUI;
    [Transient] private InventoryItemUI? m_CurrentEquipedItem;
    [Transient] private InventoryTabUI? m_ActiveTabPanel;
    [Transient] private bool m_ConvertedOnceOnShop;

    protected override void OnEnable() => InventoryController.Instance.OnItemBought += OnItemBought;

    protected override void OnDisable()
    {
        // Existing may be null here, in which case there is nothing to unsubscribe from.
        var controller = InventoryController.Existing;
        if (controller != null) controller.OnItemBought -= OnItemBought;
    }

    protected override void Start()
    {
        // A missing key reads as -1, so only a stored 1 counts as converted.
        m_ConvertedOnceOnShop = SettingsStore.GetInt(Constants.KEY_CONVERTED_ON_SHOP_ONCE, -1) == 1;
        // Both are hidden before the build because GenerateButtons may show one again: an unowned
        // override item, for example, opens with the buy button on.
        m_BuyButton?.SetActive(false);
        m_EquipButton?.SetActive(false);
        GenerateButtons();
        m_FreeButton?.SetActive(PellumAdsManager.Instance.IsRewardedAdReady);
    }

    public void GenerateButtons()
    {
        if (m_Inventory == null)
        {
            Log.Error("Shop: no catalogue is set; the shop stays empty.");
            return;
        }
        m_Inventory.Initialize(this);
        // Tab buttons and panels are paired by index, so the first tab needs a panel at index 0.
        if (m_Inventory.TabButtons.Count > 0) ActivatePanel(m_Inventory.TabButtons[0], m_Inventory.Panels[0]);
    }

    public void HandleBuy()
    {
        // The controller checks ownership and balance; a refusal raises no event and leaves the
        // screen as it is.
        if (m_SelectedItemUI?.InventoryItem is { } item) InventoryController.Instance.BuyItemWithCoins(item);
    }

    public void HandleEquip()
    {
        if (m_SelectedItemUI?.InventoryItem is not { } item) return;
        // Unmarking comes before marking, so equipping the same button again still ends with its
        // marker on.
        m_CurrentEquipedItem?.UnMarkCurrent();
        InventoryController.Instance.EquipItem(item);
        m_CurrentEquipedItem = m_SelectedItemUI;
        m_CurrentEquipedItem.MarkCurrent();
    }

    public void HandleGetCoinsRV(int value)
    {
        PellumAdsManager.Instance.ShowRewardedAdIfAvailable(
            () =>
            {
                // Coins are granted only in the reward callback; with null for the other one, an
                // unrewarded video changes nothing here.
                GameController.Instance.AddCoins(value);
                StatsPublisher.TrackDesignEvent("Inventory_GetCoins");
            },
            null,
            CoinsPlacement);
    }

    public void ExitShop()
    {
        Tweens.KillAll(complete: false);
        SceneManager.LoadScene(ExitSceneName);
    }

    /// <summary>A tap on an item: preview it and offer what can be done with it; an unowned video
    /// item starts its video at once.</summary>
    public void ActivateItem(InventoryItem inventoryItem, InventoryItemUI inventoryItemUI) =>
        Select(inventoryItem, inventoryItemUI, startVideo: true);

    /// <summary>As a tap, but never starts a video: how the shop opens on the equipped item.</summary>
    public void PreviewItem(InventoryItem inventoryItem, InventoryItemUI inventoryItemUI) =>
        Select(inventoryItem, inventoryItemUI, startVideo: false);

    public void CurrentItem(InventoryItem inventoryItem, InventoryItemUI inventoryItemUI)
    {
        // Only remembers the button so HandleEquip can unmark it later; the controller already
        // holds the item as equipped.
        m_CurrentEquipedItem = inventoryItemUI;
        inventoryItemUI.MarkCurrent();
    }

    public void ActivatePanel(InventoryTabUI tab, SceneObject panel)
    {
        if (ReferenceEquals(tab, m_ActiveTabPanel) || m_Inventory == null) return;
        // The loops cover the chosen panel and tab too, so showing and growing them must come
        // after.
        foreach (var each in m_Inventory.Panels) each.SetActive(false);
        panel.SetActive(true);
        foreach (var each in m_Inventory.TabButtons) each.OnDeSelected();
        tab.OnSelected();
        m_ActiveTabPanel = tab;
    }

    public void DeleteButtonsAndPannel() => m_Inventory?.Clean();

    private void OnItemBought(InventoryItem inventoryItem)
    {
        // Relies on the bought item's button still being the selected one, since the event carries
        // only the item.
        m_SelectedItemUI?.OnItemBought();
        m_BuyButton?.SetActive(false);
        // The controller has already equipped and saved the item; this call moves the marker to
        // its button.
        HandleEquip();
        // Only the first purchase ever writes the flag; later ones stop here.
        if (m_ConvertedOnceOnShop) return;
        m_ConvertedOnceOnShop = true;
        SettingsStore.SetInt(Constants.KEY_CONVERTED_ON_SHOP_ONCE, 1);
        SettingsStore.Save();
    }

    private void Select(InventoryItem item, InventoryItemUI itemUI, bool startVideo)
    {
        ShowModels(item);
        if (m_ItemTitle != null) m_ItemTitle.Text = item.Title;
        var controller = InventoryController.Instance;
        bool startsVideo = false;
        if (item.IsItemBought)
        {
            m_BuyButton?.SetActive(false);
            // An owned item can be equipped unless it is the one already worn.
            m_EquipButton?.SetActive(!ReferenceEquals(item, controller.CurrentItem));
        }
        else if (item.ByRV)
        {
            m_BuyButton?.SetActive(false);
            // Only a tap passes true, so a preview of an unowned video item stops at showing it.
            startsVideo = startVideo;
        }
        else
        {
            if (m_BuyText != null) m_BuyText.Text = Constants.GetCointCountAsString(item.Cost);
            m_EquipButton?.SetActive(false);
            m_BuyButton?.SetActive(true);
        }
        // Tapping the same button again keeps its highlight; InventoryItemUI lights the new one
        // after this returns.
        if (m_SelectedItemUI != null && !ReferenceEquals(m_SelectedItemUI, itemUI)) m_SelectedItemUI.StopHighlight();
        m_SelectedItemUI = itemUI;
        // The video reports its reward on a later frame, when this button is already the selected one.
        if (startsVideo) controller.BuyItemWithRV(item);
    }

    private void ShowModels(InventoryItem item)
    {
        SceneObject.DestroyImmediate(m_CurrentBowDisplayObject);
        SceneObject.DestroyImmediate(m_CurrentArrowDisplayObject);
        // Cleared before the early return, so neither field keeps pointing at a destroyed model.
        m_CurrentBowDisplayObject = m_CurrentArrowDisplayObject = null;
        if (m_3DObjectPlaceholder == null || m_3DObjectPlaceholder.ChildCount == 0) return;
        // Undoes any turn of the placeholder, so each new item starts from the same facing.
        m_3DObjectPlaceholder.Rotation = Quaternion.Identity;
        var holder = m_3DObjectPlaceholder.GetChild(0);
        if (item.BowTemplate != null)
        {
            m_CurrentBowDisplayObject = SceneObject.Instantiate(item.BowTemplate, holder);
            m_CurrentBowDisplayObject.LocalEulerAngles = ModelTurn;
        }
        if (item.ArrowTemplate != null) m_CurrentArrowDisplayObject = SceneObject.Instantiate(item.ArrowTemplate, holder);
        holder.LocalEulerAngles = HolderTilt;
    }
}

using Handful.Engine;

namespace Pellum.Tech;

/// <summary>One item button of the shop: the item's picture, its price (coins or "FREE" with a video
/// icon) until it is bought, the selection highlight and the equipped marker.</summary>
public sealed class InventoryItemUI : Behaviour
{
    public const string FreeText = "FREE";

    public Image? m_ItemIconPlaceholder;
    public Image? m_CurrencyIconPlaceholder;
    public Label? m_CoinText;
    public SceneObject? m_RVIcon;
    public SceneObject? m_HighlightImage;
    public SceneObject? m_CurrentMarker;
    [Transient] private InventoryItem? m_ThisItem;

    public InventoryItem? InventoryItem => m_ThisItem;

    protected override void OnEnable()
    {
        var button = GetComponent<Button>();
        if (button != null) button.Clicked += OnClickHandler;
    }

    protected override void OnDisable()
    {
        var button = GetComponent<Button>();
        if (button != null) button.Clicked -= OnClickHandler;
    }

    public void Setup(InventoryItem item)
    {
        m_ThisItem = item;
        if (m_ItemIconPlaceholder != null) m_ItemIconPlaceholder.Texture = item.Icon;
        m_RVIcon?.SetActive(item.ByRV);
        m_CurrencyIconPlaceholder?.SceneObject.SetActive(!item.ByRV);
        if (m_CoinText != null) m_CoinText.Text = item.ByRV ? FreeText : Constants.GetCointCountAsString(item.Cost);
        if (item.IsItemBought) OnItemBought();
        if (!ReferenceEquals(item, InventoryController.Instance.CurrentItem)) return;
        var builder = InventoryBuilder.Instance;
        if (builder == null) return;
        // Opening the shop only shows the equipped item; a video starts only when the player taps.
        builder.PreviewItem(item, this);
        builder.CurrentItem(item, this);
        m_HighlightImage?.SetActive(true);
    }

    public void OnClickHandler()
    {
        if (m_ThisItem == null) return;
        InventoryBuilder.Instance?.ActivateItem(m_ThisItem, this);
        m_HighlightImage?.SetActive(true);
    }

    public void StopHighlight() => m_HighlightImage?.SetActive(false);

    /// <summary>Hides the price: the item is owned.</summary>
    public void OnItemBought()
    {
        m_RVIcon?.SetActive(false);
        m_CoinText?.SceneObject.SetActive(false);
        m_CurrencyIconPlaceholder?.SceneObject.SetActive(false);
    }

    public void MarkCurrent() => m_CurrentMarker?.SetActive(true);

    public void UnMarkCurrent() => m_CurrentMarker?.SetActive(false);
}

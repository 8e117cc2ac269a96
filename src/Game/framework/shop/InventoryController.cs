using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// The player's side of the shop: what is bought, what is equipped, buying with coins or a rewarded
/// video, and the stored form of it all. It initialises itself on first use if nothing did before.
/// A purchase writes the balance, the bought list and the equipped id in one save, so a kill at any
/// moment keeps either the whole purchase or none of it.
/// </summary>
public sealed class InventoryController : SingletonInstance<InventoryController>
{
    public const string ShopSceneName = "ShopScene";
    public const string DefaultItemId = "Item1";
    public const string RewardedPlacement = "Shop_Skin";
    private const char Separator = ':';

    public Inventory? m_Inventory;
    public bool m_InitOnCreate = true;
    public string m_OverrideItem = "";
    [Transient] private string m_InventoryBoughtString = "";
    [Transient] private Dictionary<string, InventoryItem> m_InventoryIdToItemDict = new();
    [Transient] private InventoryItem? m_CurrentItem;
    [Transient] private HashSet<string> m_AvailableItems = new();
    [Transient] private bool m_IsInitialised;

    public event OnItemBoughtEvent? OnItemBought;

    public InventoryItem? CurrentItem
    {
        get
        {
            EnsureInitialised();
            return m_CurrentItem;
        }
    }

    public IReadOnlySet<string> AvailableItems
    {
        get
        {
            EnsureInitialised();
            return m_AvailableItems;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsTheInstance && m_InitOnCreate) Init();
    }

    public void Init()
    {
        m_AvailableItems = new HashSet<string>(StringComparer.Ordinal);
        m_InventoryIdToItemDict = new Dictionary<string, InventoryItem>(StringComparer.Ordinal);
        m_InventoryBoughtString = SettingsStore.GetString(Constants.KEY_INVENTORY_BOUGHT, DefaultItemId);
        foreach (var id in m_InventoryBoughtString.Split(Separator, StringSplitOptions.RemoveEmptyEntries))
            m_AvailableItems.Add(id);
        m_IsInitialised = true;
        _LoadInventory();
    }

    public InventoryItem GetInventoryItemForId(string id)
    {
        EnsureInitialised();
        return m_InventoryIdToItemDict[id];
    }

    public bool IsItemBought(string item)
    {
        EnsureInitialised();
        return m_AvailableItems.Contains(item);
    }

    public void BuyItemWithCoins(InventoryItem item)
    {
        EnsureInitialised();
        // A video item is never sold for coins, and nothing is sold twice.
        if (item.ByRV || m_AvailableItems.Contains(item.ItemId)) return;
        var game = GameController.Instance;
        if (game.CoinCount < item.Cost) return;
        game.SetCoinCountWithoutSave(game.CoinCount - item.Cost);
        _BuyItem(item);
        StatsPublisher.TrackDesignEvent("Inventory_BuyWithCoins_" + item.ItemId);
    }

    public void BuyItemWithRV(InventoryItem item)
    {
        EnsureInitialised();
        if (!item.ByRV || m_AvailableItems.Contains(item.ItemId)) return;
        PellumAdsManager.Instance.ShowRewardedAdIfAvailable(
            () =>
            {
                _BuyItem(item);
                StatsPublisher.TrackDesignEvent("Inventory_BuyWithRV_" + item.ItemId);
            },
            () => SceneManager.LoadScene(ShopSceneName),
            RewardedPlacement);
    }

    public void EquipItem(InventoryItem item)
    {
        EnsureInitialised();
        SettingsStore.SetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, item.ItemId);
        SettingsStore.Save();
        m_CurrentItem = item;
    }

    private void _BuyItem(InventoryItem item)
    {
        m_InventoryBoughtString += Separator + item.ItemId;
        SettingsStore.SetString(Constants.KEY_INVENTORY_BOUGHT, m_InventoryBoughtString);
        SettingsStore.SetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, item.ItemId);
        SettingsStore.Save();
        m_AvailableItems.Add(item.ItemId);
        m_CurrentItem = item;
        item.IsItemBought = true;
        OnItemBought?.Invoke(item);
    }

    private void _LoadInventory()
    {
        if (m_Inventory != null)
        {
            foreach (var collection in m_Inventory.m_InventoryCollections)
                foreach (var item in collection.InventoryItems)
                    if (!m_InventoryIdToItemDict.TryAdd(item.ItemId, item))
                        Log.Error($"Shop catalogue {m_Inventory.Name}: item id '{item.ItemId}' is used twice; the second one is left out.");
        }
        string stored = SettingsStore.GetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, DefaultItemId);
        if (!m_InventoryIdToItemDict.TryGetValue(stored, out m_CurrentItem))
        {
            // An id from an older catalogue (or a damaged store) must not leave the player with nothing on.
            if (stored != DefaultItemId) Log.Warning($"The equipped item '{stored}' is not in the shop's catalogue; wearing {DefaultItemId} instead.");
            m_InventoryIdToItemDict.TryGetValue(DefaultItemId, out m_CurrentItem);
        }
        if (m_OverrideItem.Length == 0) return;
        if (m_InventoryIdToItemDict.TryGetValue(m_OverrideItem, out var overridden)) m_CurrentItem = overridden;
        else Log.Warning($"The override item '{m_OverrideItem}' is not in the shop's catalogue; it is ignored.");
    }

    private void EnsureInitialised()
    {
        if (!m_IsInitialised) Init();
    }
}

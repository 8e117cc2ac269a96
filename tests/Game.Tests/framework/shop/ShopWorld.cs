/*
 * Runs the shop and its controllers in a simulated host, so that tests can tap, wait and read back
 * what was saved. The constructor loads the game scene and steps a frame; OpenShop then moves to
 * the shop scene, while the controllers created earlier stay reachable. Controllers, video and
 * shop are reached through static instances, so a test should dispose of its world before another
 * one is built.
 */
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.shop;

/// <summary>
/// A host whose game scene (index 1) holds the game controller, the inventory controller over a small
/// catalogue and, unless asked otherwise, the ads facade with its stand-in video; index 2, "ShopScene",
/// is the real shop screen over the same catalogue. Saves and design events are recorded.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    /// <summary>
    /// Length of one simulated frame in seconds; running for 1 s takes about 60 of them.
    /// </summary>
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The same catalogue object goes to the controller, the shop screen and the Item helper, so a
    /// test can change an item after construction and the shop will see it when it opens.
    /// </summary>
    public ShopWorld(Inventory catalogue, IReadOnlyDictionary<string, object>? stored = null, Action<InventoryController>? configure = null, bool withVideo = true)
    {
        Backend = new MemorySettingsBackend(stored);
        Catalogue = catalogue;
        // Backend is assigned before this point because the settings wrap it here; Log and
        // Analytics already exist through their property initialisers.
        Host = new EngineHost(new EngineHostOptions
        {
            RethrowExceptions = true,
            LogSinks = [Log],
            Settings = new SettingsData(Backend),
            Analytics = Analytics,
            Scenes =
            [
                new SceneDefinition(InventoryBuilder.ExitSceneName, 1, _ =>
                {
                    var game = new SceneObject("GameController").AddComponent<GameController>();
                    game.m_GameConstant = new GameConstant { Name = "GameConstant" };
                    var controller = new SceneObject("InventoryController").AddComponent<InventoryController>();
                    controller.m_Inventory = catalogue;
                    // Runs while the scene is still being built and after the catalogue is set, so
                    // a test can change the controller's fields before it is used.
                    configure?.Invoke(controller);
                    if (withVideo) RewardedVideoScreen.Build();
                }),
                new SceneDefinition(InventoryController.ShopSceneName, 2, _ =>
                {
                    var preview = new SceneObject("3DObjectPlaceholder");
                    // The preview needs a child ready to hold the item's models; tests count them
                    // under GetChild(0).
                    new SceneObject("Holder", preview);
                    ShopScreen.Build(catalogue, preview);
                }),
            ],
        });
        // Loading and stepping here means the controller instances are ready as soon as the
        // constructor returns.
        Host.Scenes.Load(1);
        Step();
    }

    public EngineHost Host { get; }
    public LogCapture Log { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public MemorySettingsBackend Backend { get; }

    /// <summary>What the last save wrote.</summary>
    public IReadOnlyDictionary<string, object> Saved => Backend.Load();
    public Inventory Catalogue { get; }

    public InventoryController Controller => InventoryController.Instance;

    /// <summary>
    /// Needs a world built with video, since the screen behind it is created in that case alone.
    /// </summary>
    public RewardedVideoStandIn Video => PellumAdsManager.Instance.m_RewardedVideo!;

    public int Coins
    {
        get => GameController.Instance.CoinCount;
        set => GameController.Instance.CoinCount = value;
    }

    /// <summary>
    /// Nullable because the builder belongs to the shop scene; read it after OpenShop.
    /// </summary>
    public InventoryBuilder? Shop => InventoryBuilder.Instance;

    /// <summary>Loads the shop and runs its first frames.</summary>
    public void OpenShop()
    {
        Host.Scenes.Load(2);
        Step(2);
    }

    /// <summary>
    /// Searches inactive objects too, as items on an unselected tab sit in a hidden panel. First
    /// throws if no button has the id. Call it again after a reload instead of keeping the result.
    /// </summary>
    public InventoryItemUI Button(string itemId) =>
        SceneObject.FindObjectsOfType<InventoryItemUI>(includeInactive: true).First(b => b.InventoryItem?.ItemId == itemId);

    /// <summary>
    /// Returns the catalogue's own object, not a copy, and throws for an unknown id.
    /// </summary>
    public InventoryItem Item(string id) => Catalogue.m_InventoryCollections.SelectMany(c => c.InventoryItems).First(i => i.ItemId == id);

    /// <summary>
    /// Evaluated anew on each enumeration, so it includes events recorded since the last look.
    /// </summary>
    public IEnumerable<string> DesignEvents => Analytics.Calls.Where(c => c.Kind == SdkCall.Design).Select(c => c.Name!);

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    public void RunFor(float seconds) => Host.RunFor(seconds, Frame);

    /// <summary>A one-tab catalogue of plain items: (id, cost, unlocked by video).</summary>
    public static Inventory Items(params (string Id, int Cost, bool ByRV)[] items)
    {
        // Name and type are fixed; a caller that wants another kind of tab changes the returned
        // collection.
        var collection = new InventoryCollection { Name = "BASIC", InventoryType = InventoryType.BASIC };
        foreach (var (id, cost, byRV) in items)
            collection.InventoryItems.Add(new InventoryItem { ItemId = id, Cost = cost, ByRV = byRV, Title = id });
        var inventory = new Inventory { Name = "Inventory" };
        inventory.m_InventoryCollections.Add(collection);
        return inventory;
    }

    public void Dispose() => Host.Dispose();
}

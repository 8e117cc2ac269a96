/*
 * Goes from the start screen into the shop by its button and works it with taps on named objects.
 * OpenShop asserts that the shop scene is active, so later steps can rely on it, and Tap finds its
 * target in the current scene by name. The tests cover what opening the shop sets off, a purchase
 * carried back into a run and through a restart on the same data folder, and a catalogue with an
 * error in it.
 */
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

/// <summary>The real shop reached from the start screen, worked with taps where a player taps.</summary>
public class ShopPlaythroughTests
{
    private static void OpenShop(GameLaunch launch)
    {
        launch.TapButton(CanvasType.StartScreen, "ShopButton");
        launch.Step(2);
        Assert.Equal(ShopScene.Name, SceneManager.ActiveScene.Name);
    }

    private static void Tap(GameLaunch launch, string name) => launch.TapObject(SceneObject.Find(name)!);

    /// <summary>
    /// Gathers the distinct materials over all renderers of all hand skins, so a result with one
    /// entry means the hands all wear the same skin.
    /// </summary>
    private static IEnumerable<Material> WornSkins() =>
        SceneObject.FindObjectsOfType<HandSkin>().SelectMany(s => s.m_SkinRenderers).Select(r => r.SharedMaterial!).Distinct();

    [Fact]
    public void The_shop_opened_from_the_start_screen_builds_no_level_and_reports_no_level_start()
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();

        OpenShop(launch);
        launch.RunFor(1f);

        Assert.Null(SceneObject.Find("Level"));
        Assert.Empty(SceneObject.FindObjectsOfType<Node>());
        // Compares the whole list: the one level start comes from the boot, and entering the shop
        // must add no second one.
        Assert.Equal(["initialize", "progression_start Level-1"], launch.AnalyticsEvents());
        Assert.Equal("Classic", InventoryBuilder.Instance!.m_ItemTitle!.Text);
        Assert.True(SceneObject.Find("Item1")!.GetComponent<InventoryItemUI>()!.m_CurrentMarker!.ActiveSelf);
    }

    [Fact]
    public void A_skin_bought_and_equipped_in_the_shop_is_worn_by_the_hands_of_the_next_run_and_after_a_restart()
    {
        using var data = new TempFolder();
        Material tiger;
        using (var launch = new GameLaunch(data.Path))
        {
            launch.Boot();
            // Enough for one purchase: the skin is priced 1.5K, so 1600 - 1500 leaves the 100
            // coins checked below and again after the restart.
            GameController.Instance.CoinCount = 1600;
            OpenShop(launch);

            Tap(launch, "EPIC");
            launch.RunFor(1f);
            // Cocoa not being found shows that the tab change replaced the items of the tab
            // before.
            Assert.Null(SceneObject.Find("Cocoa"));
            Tap(launch, "Tiger");
            Assert.Equal("1.5K", InventoryBuilder.Instance!.m_BuyText!.Text);
            Tap(launch, "BuyButton");
            Assert.Equal(100, GameController.Instance.CoinCount);
            tiger = InventoryController.Instance.CurrentItem!.SkinMaterial!;

            Tap(launch, "BackButton");
            launch.Step(3);
            Assert.Equal(GameScene.Name, SceneManager.ActiveScene.Name);
            Assert.Equal([tiger], WornSkins());
            // One start from the boot and one from coming back to the game scene; the visit to the
            // shop adds none.
            Assert.Equal(2, launch.AnalyticsEvents().Count(e => e.StartsWith("progression_start")));
        }

        using var again = new GameLaunch(data.Path);
        again.Boot();
        Assert.Equal("Tiger", InventoryController.Instance.CurrentItem!.ItemId);
        // Compares by name, because this launch is a new one and the material object kept from the
        // first is not what is being checked.
        Assert.Equal(["Tiger"], WornSkins().Select(m => m.Name.Replace("Skin_", "")));
        Assert.Equal(100, GameController.Instance.CoinCount);
    }

    [Fact]
    public void A_broken_catalogue_is_named_on_screen_and_the_shop_opens_empty_with_a_working_exit()
    {
        using var resources = new TempFolder();
        using var data = new TempFolder();
        resources.Write("Pellum/GameConstant.json", """{ "LoggingLevel": "None" }""");
        // A complete, valid level, so that the catalogue's negative cost is the single problem
        // reported.
        resources.Write("Pellum/Levels/Level01.json", """{ "LevelObjectConfigurations": [ { "LevelObject": "Ground" }, { "LevelObject": "Hand", "Position": [0, 0, 6] }, { "LevelObject": "StickMan", "Position": [0, 0, 16] }, { "LevelObject": "Finish", "Position": [0, 0, 18] } ] }""");
        resources.Write("Pellum/Inventory.json", """{ "Collections": [ { "InventoryType": "BASIC", "Items": [ { "ItemId": "Item1", "Cost": -5, "Skin": "#FAC7A3" } ] } ] }""");
        using var launch = new GameLaunch(data.Path, resources.Path);
        launch.Boot();

        var problem = Assert.Single(launch.Content.Problems);
        Assert.Contains("Inventory.json: Collections[0].Items[0].Cost: -5 is negative", problem);
        OpenShop(launch);
        // Inactive objects are included, so an item that was built but hidden would fail this too.
        Assert.Empty(SceneObject.FindObjectsOfType<InventoryItemUI>(includeInactive: true));
        Tap(launch, "BackButton");
        launch.Step(2);
        Assert.Equal(GameScene.Name, SceneManager.ActiveScene.Name);
    }
}

/*
 * Drives the real shop screen by tapping its buttons and checks what is shown, what is paid and
 * which scene ends up active. Each test builds its own ShopWorld, which starts in the game scene,
 * then calls OpenShop and finds widgets through the world's helpers. Simulated time moves only
 * through the world's stepping calls, so tweens, videos and scene reloads need enough of it before
 * their results are asserted.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.shop;

public class InventoryBuilderTests
{
    /// <summary>
    /// Takes the second tab out of a throwaway inventory, since Items builds one tab at a time.
    /// That tab keeps the Name "BASIC" and differs in InventoryType, so the "EPIC" label expected
    /// on its button has to follow the type and not the name.
    /// </summary>
    private static Inventory TwoTabs()
    {
        var inventory = ShopWorld.Items(("Item1", 0, false), ("B", 1500, false), ("C", 200, false));
        var epic = ShopWorld.Items(("E1", 300, false), ("V", 500, true)).m_InventoryCollections[0];
        epic.InventoryType = InventoryType.EPIC;
        inventory.m_InventoryCollections.Add(epic);
        return inventory;
    }

    [Fact]
    public void The_shop_opens_on_the_first_tab_with_the_equipped_item_selected_marked_and_previewed()
    {
        using var world = new ShopWorld(TwoTabs());
        // Both templates go on the catalogue item before the shop opens, because the preview is
        // filled on opening. Two templates give the two children counted under the holder.
        world.Item("Item1").BowTemplate = SceneObject.CreateTemplate("Hand");
        world.Item("Item1").ArrowTemplate = SceneObject.CreateTemplate("Stand");
        world.OpenShop();
        var shop = world.Shop!;

        Assert.Equal(["BASIC", "EPIC"], world.Catalogue.TabButtons.Select(t => t.m_ButtonText!.Text));
        Assert.True(world.Catalogue.Panels[0].ActiveSelf);
        Assert.False(world.Catalogue.Panels[1].ActiveSelf);
        var item1 = world.Button("Item1");
        Assert.Equal("Item1", shop.m_ItemTitle!.Text);
        Assert.True(item1.m_HighlightImage!.ActiveSelf);
        Assert.True(item1.m_CurrentMarker!.ActiveSelf);
        // Item1 is owned and equipped already, so there is nothing to buy or equip and both
        // buttons stay hidden.
        Assert.False(shop.m_BuyButton!.ActiveSelf);
        Assert.False(shop.m_EquipButton!.ActiveSelf);
        Assert.True(shop.m_FreeButton!.ActiveSelf);
        Assert.Equal(2, shop.m_3DObjectPlaceholder!.GetChild(0).ChildCount);
        // Each tab's buttons enter one after another, every tab from 0.
        Assert.Equal([0f, 0.1f, 0.2f], Delays(world.Catalogue.Panels[0]));
        Assert.Equal([0f, 0.1f], Delays(world.Catalogue.Panels[1]));
    }

    /// <summary>
    /// Inactive objects are included because the panel of an unselected tab is switched off.
    /// Rounding to three decimals lets the floats be compared exactly with literals such as 0.2f.
    /// </summary>
    private static IEnumerable<float> Delays(SceneObject panel) =>
        panel.GetComponentsInChildren<ScreenTransition>(includeInactive: true).Select(t => MathF.Round(t.StartDelay, 3));

    [Fact]
    public void Tapping_items_offers_what_each_allows_and_a_purchase_equips_hides_the_price_and_flags_the_first_purchase()
    {
        using var world = new ShopWorld(TwoTabs());
        // Covers B at 1500 and leaves 200, the balance checked after the purchase.
        world.Coins = 1700;
        world.OpenShop();
        var shop = world.Shop!;

        world.Button("B").OnClickHandler();
        Assert.Equal("1.5K", shop.m_BuyText!.Text);
        Assert.True(shop.m_BuyButton!.ActiveSelf);
        Assert.False(world.Button("Item1").m_HighlightImage!.ActiveSelf);

        shop.m_BuyButton.GetComponent<Button>()!.Click();
        Assert.Equal(200, world.Coins);
        Assert.False(shop.m_BuyButton.ActiveSelf);
        Assert.False(world.Button("B").m_CoinText!.SceneObject.ActiveSelf);
        Assert.True(world.Button("B").m_CurrentMarker!.ActiveSelf);
        Assert.False(world.Button("Item1").m_CurrentMarker!.ActiveSelf);
        Assert.Equal(1, world.Saved[Constants.KEY_CONVERTED_ON_SHOP_ONCE]);

        // Item1 is owned but no longer worn, so it offers Equip, while B is worn and does not. The
        // second tap on Item1 selects it again, so that Equip acts on Item1 and not on B.
        world.Button("Item1").OnClickHandler();
        Assert.True(shop.m_EquipButton!.ActiveSelf);
        world.Button("B").OnClickHandler();
        Assert.False(shop.m_EquipButton.ActiveSelf);
        world.Button("Item1").OnClickHandler();
        shop.m_EquipButton.GetComponent<Button>()!.Click();
        Assert.Equal("Item1", world.Controller.CurrentItem!.ItemId);
        Assert.True(world.Button("Item1").m_CurrentMarker!.ActiveSelf);
        Assert.False(world.Button("B").m_CurrentMarker!.ActiveSelf);
    }

    [Fact]
    public void A_tapped_tab_grows_a_fifth_wider_the_others_shrink_back_and_tapping_it_again_does_nothing()
    {
        using var world = new ShopWorld(TwoTabs());
        world.OpenShop();
        var (basic, epic) = (world.Catalogue.TabButtons[0], world.Catalogue.TabButtons[1]);
        // Half a second lets the opening tween settle. Both tabs have the same original width,
        // which is why epic's can be used to judge basic's.
        world.RunFor(0.5f);
        float width = epic.m_OriginalSizeDelta.X;
        Assert.Equal(width * 1.2f, basic.m_ThisRect!.SizeDelta.X, 0.01f);

        epic.GetComponent<Button>()!.Click();
        world.RunFor(0.5f);
        // Tapping the open tab must not scale it a second time: a width of 100 stays at 120 and
        // does not become 144.
        epic.GetComponent<Button>()!.Click();
        world.RunFor(0.5f);

        Assert.Equal(width * 1.2f, epic.m_ThisRect!.SizeDelta.X, 0.01f);
        Assert.Equal(width, basic.m_ThisRect.SizeDelta.X, 0.01f);
        Assert.True(world.Catalogue.Panels[1].ActiveSelf);
        Assert.False(world.Catalogue.Panels[0].ActiveSelf);
    }

    [Fact]
    public void Tapping_a_free_item_starts_its_video_and_the_reopened_shop_shows_it_owned_and_equipped()
    {
        using var world = new ShopWorld(TwoTabs());
        world.OpenShop();

        world.Button("V").OnClickHandler();
        Assert.True(world.Video.IsPlaying);
        // Runs past the end of the video and the scene reload that follows it. The reload rebuilds
        // the screen, so V's button is looked up again for each check.
        world.RunFor(3.3f);

        Assert.Equal(InventoryController.ShopSceneName, SceneManager.ActiveScene.Name);
        Assert.Equal("V", world.Controller.CurrentItem!.ItemId);
        Assert.True(world.Button("V").m_CurrentMarker!.ActiveSelf);
        Assert.False(world.Button("V").m_RVIcon!.ActiveSelf);
        Assert.False(world.Video.IsPlaying);
    }

    [Fact]
    public void A_free_item_worn_through_the_override_is_previewed_without_starting_a_video()
    {
        // The override is set while the scene is being built, so the controller wears V from the
        // start although V is not owned.
        using var world = new ShopWorld(TwoTabs(), configure: c => c.m_OverrideItem = "V");
        world.OpenShop();
        // Four seconds outlast a video, so one that had started could be over again and IsPlaying
        // false. The check that V is still not bought covers that case.
        world.RunFor(4f);

        Assert.False(world.Video.IsPlaying);
        Assert.True(world.Button("V").m_HighlightImage!.ActiveSelf);
        Assert.Equal("V", world.Shop!.m_ItemTitle!.Text);
        Assert.False(world.Controller.IsItemBought("V"));
        Assert.Equal(InventoryController.ShopSceneName, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_catalogue_without_tabs_opens_an_empty_shop_whose_exit_works()
    {
        // No collections means no tabs and no selected item, hence the empty title and hidden
        // buttons. The ads objects are left out too, so opening and leaving have to work without
        // them.
        using var world = new ShopWorld(new Inventory { Name = "Empty" }, withVideo: false);
        world.OpenShop();

        Assert.Empty(world.Catalogue.TabButtons);
        Assert.Equal("", world.Shop!.m_ItemTitle!.Text);
        Assert.False(world.Shop.m_BuyButton!.ActiveSelf);
        Assert.False(world.Shop.m_FreeButton!.ActiveSelf);
        SceneObject.Find("BackButton")!.GetComponent<Button>()!.Click();
        world.Step(2);
        Assert.Equal(InventoryBuilder.ExitSceneName, SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(true, 150)]
    [InlineData(false, 0)]
    public void The_free_coins_button_pays_only_for_a_video_watched_to_its_end(bool watched, int paid)
    {
        using var world = new ShopWorld(TwoTabs());
        world.OpenShop();

        world.Shop!.m_FreeButton!.GetComponent<Button>()!.Click();
        // The video reaches its end within 3.2 s but not within 1 s, where it is closed by hand.
        // The balance starts at 0, so it equals the payment.
        world.RunFor(watched ? 3.2f : 1f);
        if (!watched) world.Video.Close();
        world.Step();

        Assert.Equal(paid, world.Coins);
        Assert.Equal(watched ? ["Inventory_GetCoins"] : [], world.DesignEvents);
        Assert.Equal(InventoryController.ShopSceneName, SceneManager.ActiveScene.Name);
    }
}

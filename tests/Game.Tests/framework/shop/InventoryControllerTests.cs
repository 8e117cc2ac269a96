/*
 * Checks the rules of owning, buying and wearing items directly on the inventory controller,
 * mostly without opening the shop screen. Each test starts a ShopWorld, optionally over stored
 * settings, calls the controller and compares its state with the balance, the saved values and the
 * recorded design events. Coin purchases take effect within the call, whereas video purchases need
 * simulated time and end in a load of the shop scene.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.shop;

public class InventoryControllerTests
{
    /// <summary>
    /// One item of each kind: Item1 is owned by default, B is sold for coins and V is unlocked by
    /// video. V still carries a cost of 500, so a refusal to sell it for coins can be told apart
    /// from a lack of coins.
    /// </summary>
    private static Inventory Catalogue() => ShopWorld.Items(("Item1", 0, false), ("B", 300, false), ("V", 500, true));

    /// <summary>
    /// Seeds the settings as an earlier run would have left them. A key given twice throws, because
    /// ToDictionary accepts no duplicates.
    /// </summary>
    private static Dictionary<string, object> Stored(params (string Key, object Value)[] values) => values.ToDictionary(v => v.Key, v => v.Value);

    [Fact]
    public void A_fresh_install_owns_and_wears_Item1_and_stores_nothing()
    {
        using var world = new ShopWorld(Catalogue());

        Assert.Equal("Item1", world.Controller.CurrentItem!.ItemId);
        Assert.Equal(["Item1"], world.Controller.AvailableItems);
        Assert.False(world.Controller.IsItemBought("B"));
        // Ownership of Item1 is a default held in memory: a fresh install has neither key in its
        // settings, so code reading them must cope with their absence.
        Assert.DoesNotContain(Constants.KEY_INVENTORY_BOUGHT, world.Saved.Keys);
        Assert.DoesNotContain(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, world.Saved.Keys);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 300 is exactly B's price and leaves 0, while
    /// 299 is one coin short and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void Buying_with_coins_needs_the_whole_price_and_saves_balance_list_and_equipped_item_at_once(int balance, bool bought)
    {
        using var world = new ShopWorld(Catalogue());
        world.Coins = balance;
        // Read after the balance is set, so the count covers the purchase alone.
        int saves = world.Backend.SaveCount;

        world.Controller.BuyItemWithCoins(world.Item("B"));

        Assert.Equal(bought, world.Controller.IsItemBought("B"));
        Assert.Equal(bought ? 0 : balance, world.Coins);
        Assert.Equal(bought ? "B" : "Item1", world.Controller.CurrentItem!.ItemId);
        Assert.Equal(bought ? ["Inventory_BuyWithCoins_B"] : [], world.DesignEvents);
        if (!bought)
        {
            // A refused purchase must not save at all, not even unchanged values.
            Assert.Equal(saves, world.Backend.SaveCount);
            return;
        }
        // One save holds the whole purchase, so a kill after it keeps everything and one before it nothing.
        Assert.Equal(saves + 1, world.Backend.SaveCount);
        Assert.Equal(0, world.Saved[Constants.KEY_COIN_COUNT]);
        // The stored list is joined with colons and includes the default Item1, so it is complete
        // by itself once it exists.
        Assert.Equal("Item1:B", world.Saved[Constants.KEY_INVENTORY_BOUGHT]);
        Assert.Equal("B", world.Saved[Constants.KEY_INVENTORY_CURRENT_ITEM_ID]);
    }

    [Fact]
    public void An_item_already_owned_is_not_sold_again_and_a_video_item_is_never_sold_for_coins()
    {
        using var world = new ShopWorld(Catalogue());
        world.Coins = 1000;
        world.Controller.BuyItemWithCoins(world.Item("B"));

        // After the first purchase 700 coins remain, enough for B at 300 or V at 500. These
        // refusals therefore come from ownership and from the video flag, not from the balance.
        world.Controller.BuyItemWithCoins(world.Item("B"));
        world.Controller.BuyItemWithCoins(world.Item("V"));
        world.Controller.BuyItemWithCoins(world.Item("Item1"));

        Assert.Equal(700, world.Coins);
        Assert.Equal("Item1:B", world.Saved[Constants.KEY_INVENTORY_BOUGHT]);
        Assert.False(world.Controller.IsItemBought("V"));
        Assert.Single(world.DesignEvents);
    }

    [Fact]
    public void A_video_item_watched_to_the_end_is_unlocked_for_nothing_and_the_shop_reloads()
    {
        using var world = new ShopWorld(Catalogue());
        world.Coins = 1000;

        world.Controller.BuyItemWithRV(world.Item("V"));
        // Starting the video grants nothing; the unlock comes when it has been watched to the end.
        Assert.False(world.Controller.IsItemBought("V"));
        world.RunFor(3.2f);

        Assert.True(world.Controller.IsItemBought("V"));
        Assert.Equal("V", world.Controller.CurrentItem!.ItemId);
        Assert.Equal(1000, world.Coins);
        Assert.Equal(["Inventory_BuyWithRV_V"], world.DesignEvents);
        Assert.Equal(InventoryController.ShopSceneName, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_video_item_closed_early_stays_locked_and_the_shop_still_reloads()
    {
        using var world = new ShopWorld(Catalogue());
        world.Controller.BuyItemWithRV(world.Item("V"));
        world.RunFor(1f);

        world.Video.Close();
        // Closing early still leads back to the shop, and the load needs frames to complete before
        // the active scene is read.
        world.Step(2);

        Assert.False(world.Controller.IsItemBought("V"));
        Assert.Empty(world.DesignEvents);
        Assert.Equal(InventoryController.ShopSceneName, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Splitting "::Item1::B:" at the colons gives empty pieces that have to be dropped. The ":B"
    /// row shows that a stored list is taken as it is, without Item1 being added back.
    /// </summary>
    [Theory]
    [InlineData("::Item1::B:", new[] { "Item1", "B" })]
    [InlineData(":B", new[] { "B" })]
    [InlineData("Item1:B:B", new[] { "Item1", "B" })]
    public void The_stored_bought_list_loads_without_empty_or_repeated_ids(string stored, string[] owned)
    {
        using var world = new ShopWorld(Catalogue(), Stored((Constants.KEY_INVENTORY_BOUGHT, stored)));

        // Both sides are sorted because the order of ownership does not matter, but a repeated id
        // would still make the lengths differ.
        Assert.Equal(owned.Order(), world.Controller.AvailableItems.Order());
    }

    /// <summary>
    /// An empty override leaves the stored id in force, "Gone" is not in the catalogue and so falls
    /// back to Item1, and an unknown override is ignored in favour of the stored B. No bought list
    /// is stored in these rows, so V is worn without being owned.
    /// </summary>
    [Theory]
    [InlineData("B", "", "B")]
    [InlineData("Gone", "", "Item1")]
    [InlineData("B", "V", "V")]
    [InlineData("B", "Unknown", "B")]
    public void The_equipped_item_is_the_stored_one_an_unknown_one_falls_back_to_Item1_and_an_override_wins_for_the_run(string storedId, string overrideId, string worn)
    {
        using var world = new ShopWorld(Catalogue(), Stored((Constants.KEY_INVENTORY_CURRENT_ITEM_ID, storedId)), c => c.m_OverrideItem = overrideId);

        Assert.Equal(worn, world.Controller.CurrentItem!.ItemId);
        // Neither the fallback nor the override may be written back, so the player's stored choice
        // survives the run.
        Assert.Equal(storedId, world.Saved[Constants.KEY_INVENTORY_CURRENT_ITEM_ID]);
    }

    [Fact]
    public void A_controller_not_initialised_on_creation_initialises_itself_on_first_use()
    {
        // With initialisation on creation switched off, the stored list has to be loaded by the
        // time ownership of B is answered.
        using var world = new ShopWorld(Catalogue(), Stored((Constants.KEY_INVENTORY_BOUGHT, "Item1:B")), c => c.m_InitOnCreate = false);

        Assert.True(world.Controller.IsItemBought("B"));
        Assert.Equal("Item1", world.Controller.CurrentItem!.ItemId);
    }
}

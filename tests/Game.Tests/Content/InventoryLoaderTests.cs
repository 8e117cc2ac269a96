/*
 * Checks that InventoryLoader turns catalogue JSON into an Inventory, and that a broken entry
 * raises an AssetLoadException naming the file and the entry's path. Most cases go through Read,
 * which wraps item snippets in a minimal catalogue; the last test reads the shipped file instead.
 */
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

public class InventoryLoaderTests
{
    /// <summary>
    /// Serves both as the file name expected at the start of error messages and as the path below
    /// the resources root. It hides System.IO.File inside this class, which is why the last test
    /// spells out the full name.
    /// </summary>
    private const string File = "Pellum/Inventory.json";

    /// <summary>
    /// Both arguments are pasted in as raw JSON. secondTab lands right after the first collection,
    /// so it must bring its own leading comma.
    /// </summary>
    private static Inventory Read(string items, string secondTab = "")
    {
        using var world = new TestWorld();
        string text = $$"""{ "Collections": [ { "InventoryType": "BASIC", "Items": [ {{items}} ] } {{secondTab}} ] }""";
        return InventoryLoader.Read(JsonEntry.Parse(text, File));
    }

    /// <summary>
    /// A catalogue without an item "Item1" is rejected, so the broken cases start with this valid
    /// one and leave just the entry after it at fault; the last case omits it on purpose.
    /// </summary>
    private const string Item1 = """{ "ItemId": "Item1", "Cost": 0, "Skin": "#FAC7A3" }""";

    /// <summary>
    /// Each row gives the items, an optional second tab and the expected message part. Indexes
    /// count from zero, so the entry after Item1 is Items[1]. The second row repeats the id in
    /// another tab, because ids must be unique across the whole catalogue.
    /// </summary>
    [Theory]
    [InlineData(Item1 + """, { "ItemId": "Item1", "Cost": 5, "Skin": "#000000" }""", "", "Collections[0].Items[1].ItemId: 'Item1' is already the id of another item")]
    [InlineData(Item1, """, { "InventoryType": "EPIC", "Items": [ { "ItemId": "Item1", "Cost": 5, "Skin": "#000000" } ] }""", "Collections[1].Items[0].ItemId: 'Item1' is already the id")]
    [InlineData(Item1 + """, { "ItemId": "B", "Cost": -1, "Skin": "#000000" }""", "", "Collections[0].Items[1].Cost: -1 is negative")]
    [InlineData(Item1 + """, { "ItemId": "B", "Skin": "#000000" }""", "", "Collections[0].Items[1].Cost: is missing")]
    [InlineData(Item1 + """, { "ItemId": "B", "Cost": 10, "Skin": "blue" }""", "", "Collections[0].Items[1].Skin: 'blue' is not a colour")]
    [InlineData(Item1 + """, { "ItemId": "B", "Cost": 10, "Skin": "#000000", "Pattern": "Paisley" }""", "", "Collections[0].Items[1].Pattern: 'Paisley' is not one of")]
    [InlineData(Item1 + """, { "ItemId": "A:B", "Cost": 10, "Skin": "#000000" }""", "", "Collections[0].Items[1].ItemId: must be a non-empty id without ':'")]
    [InlineData("""{ "ItemId": "B", "Cost": 10, "Skin": "#000000" }""", "", "has no item 'Item1'")]
    public void A_broken_catalogue_names_the_file_and_the_entry(string items, string secondTab, string what)
    {
        var error = Assert.Throws<AssetLoadException>(() => Read(items, secondTab));

        Assert.StartsWith(File, error.Message);
        Assert.Contains(what, error.Message);
    }

    [Fact]
    public void Each_item_gets_its_tab_price_icon_skin_and_preview_models_and_a_video_item_needs_no_price()
    {
        // V has no Cost and still loads because ByRV is true; the same omission without ByRV is
        // the "is missing" case above.
        var inventory = Read(Item1 + """, { "ItemId": "V", "ByRV": true, "Skin": "#FF7EB6", "Pattern": "Dots", "Glove": true }""");

        var collection = Assert.Single(inventory.m_InventoryCollections);
        Assert.Equal(InventoryType.BASIC, collection.InventoryType);
        var video = collection.InventoryItems[1];
        Assert.True(video.ByRV);
        Assert.NotNull(video.Icon);
        Assert.NotNull(video.SkinMaterial!.MainTexture);
        // A glove covers the nails in its own colour.
        Assert.Equal(Color.FromHex("#FF7EB6"), video.NailMaterial!.Color);
        Assert.NotNull(video.BowTemplate);
        Assert.NotNull(video.ArrowTemplate);
    }

    [Fact]
    public void The_shipped_catalogue_loads_with_two_tabs_Item1_first_and_paid_and_video_items()
    {
        using var world = new TestWorld();
        var text = System.IO.File.ReadAllText(Path.Combine(ContentScenes.DefaultResourcesRoot, File));
        var inventory = InventoryLoader.Read(JsonEntry.Parse(text, File));

        Assert.Equal([InventoryType.BASIC, InventoryType.EPIC], inventory.m_InventoryCollections.Select(c => c.InventoryType));
        var items = inventory.m_InventoryCollections.SelectMany(c => c.InventoryItems).ToList();
        Assert.Equal("Item1", items[0].ItemId);
        // A lower bound rather than an exact count, so items can be added to the catalogue without
        // breaking the test.
        Assert.True(items.Count >= 9);
        Assert.Contains(items, i => i.ByRV);
        Assert.Contains(items, i => i.Cost == 1500);
    }
}

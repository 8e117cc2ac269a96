using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// Reads the shop catalogue, resources/Pellum/Inventory.json: tabs of hand skins, each item with its
/// price in coins (or unlocked by a rewarded video) and its look. The icons, the materials the hands
/// wear and the preview models are made here from the look.
/// <code>{ "Collections": [ { "InventoryType": "BASIC", "Color": "#2EC4B6", "Items": [
///   { "ItemId": "Item1", "Title": "Classic", "Cost": 0, "Skin": "#FAC7A3", "Nails": "#FFE6E0" } ] } ] }</code>
/// Every item id occurs once, "Item1" (what a fresh install owns and wears) among them; an item sold
/// for coins needs a cost of 0 or more.
/// </summary>
public static class InventoryLoader
{
    private static readonly Color StandRim = new(0.16f, 0.16f, 0.2f);

    public static Inventory Read(JsonEntry root)
    {
        var inventory = new Inventory();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in root.GetArray("Collections"))
            inventory.m_InventoryCollections.Add(ReadCollection(entry, ids));
        if (!ids.Contains(InventoryController.DefaultItemId))
            throw root.Error($"has no item '{InventoryController.DefaultItemId}', which a fresh install owns and wears");
        return inventory;
    }

    private static InventoryCollection ReadCollection(JsonEntry entry, HashSet<string> ids)
    {
        var type = entry.GetEnum<InventoryType>("InventoryType");
        var color = ReadColor(entry, "Color", new Color(0.3f, 0.6f, 0.9f));
        var collection = new InventoryCollection
        {
            Name = type.ToString(),
            InventoryType = type,
            TabButtonSprite = ShopTextures.Gradient("Tab" + type, color),
            PanelSprite = ShopTextures.Gradient("Panel" + type, (color * 0.45f) with { A = 1f }),
        };
        var stand = new Material("Stand" + type, color);
        var rim = new Material("StandRim", StandRim);
        foreach (var itemEntry in entry.GetArray("Items"))
            collection.InventoryItems.Add(ReadItem(itemEntry, ids, stand, rim));
        return collection;
    }

    private static InventoryItem ReadItem(JsonEntry entry, HashSet<string> ids, Material stand, Material rim)
    {
        var idEntry = entry.Required("ItemId");
        string id = idEntry.AsString();
        if (id.Length == 0 || id.Contains(':')) throw idEntry.Error("must be a non-empty id without ':' (the stored list separates ids with it)");
        if (!ids.Add(id)) throw idEntry.Error($"'{id}' is already the id of another item; every id must be unique");
        bool byVideo = entry.GetBool("ByRV", false);
        int cost = byVideo ? entry.GetInt("Cost", 0) : entry.GetInt("Cost");
        if (cost < 0) throw entry.Required("Cost").Error($"{cost} is negative; a price is 0 or more coins");
        var look = ReadLook(entry);
        var skin = look.SkinMaterial("Skin_" + id);
        var nails = look.NailMaterial("Nails_" + id);
        return new InventoryItem
        {
            ItemId = id,
            Title = entry.GetString("Title", id),
            ByRV = byVideo,
            Cost = cost,
            Icon = SkinIcon.Build("Icon_" + id, look),
            SkinMaterial = skin,
            NailMaterial = nails,
            BowTemplate = SkinDisplay.Hand("Display_" + id, skin, nails),
            ArrowTemplate = SkinDisplay.Stand("Stand_" + id, stand, rim),
        };
    }

    private static SkinLook ReadLook(JsonEntry entry)
    {
        var skin = ReadColor(entry, "Skin", null);
        return new SkinLook(
            skin,
            entry.GetEnum("Pattern", SkinPattern.Plain),
            ReadColor(entry, "PatternColor", Color.White),
            ReadColor(entry, "Nails", new Color(1f, 0.9f, 0.88f)),
            entry.GetBool("Glove", false));
    }

    private static Color ReadColor(JsonEntry entry, string name, Color? fallback)
    {
        if (!entry.TryGet(name, out var field))
        {
            if (fallback is { } value) return value;
            throw entry.Required(name).Error("is missing");
        }
        try
        {
            return Color.FromHex(field.AsString());
        }
        catch (FormatException e)
        {
            throw field.Error(e.Message);
        }
    }
}

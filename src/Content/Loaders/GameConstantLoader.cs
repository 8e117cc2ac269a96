/*
 * Turns the parsed JSON into a GameConstant in one pass: plain settings, template folders,
 * interactables, then worlds with their zoning items. Template names are looked up in the registry
 * while reading, so the templates must be registered before Read is called. The first bad entry
 * throws an error made from that entry, and since the result is returned only at the end, a caller
 * gets a complete configuration or none.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>Reads resources/Pellum/GameConstant.json into the configuration database. A world's
/// palette is named by its path under resources/Pellum/Palettes ("Worlds/Desert").</summary>
public static class GameConstantLoader
{
    /// <summary>
    /// Without palettes the read still works as long as no world names one.
    /// </summary>
    public static GameConstant Read(JsonEntry root, TemplateRegistry templates, Func<string, Palette>? palettes = null)
    {
        var constant = new GameConstant
        {
            LoggingLevel = root.GetEnum("LoggingLevel", LoggingLevel.Debug),
            UseStandardPalette = root.GetBool("UseStandardPalette", false),
            UseWorldSystem = root.GetBool("UseWorldSystem", false),
            UseIneractables = root.GetBool("UseIneractables", false),
            OverrideWorldIndex = root.GetInt("OverrideWorldIndex", -1),
        };
        if (root.TryGet("LevelObjectTemplateFolderPaths", out var folders))
        {
            // A list in the file replaces the folders a new GameConstant starts with; without the
            // field they stay, and an empty list leaves none.
            constant.LevelObjectTemplateFolderPaths.Clear();
            foreach (var folder in folders.AsArray()) constant.LevelObjectTemplateFolderPaths.Add(folder.AsString());
        }
        // The game controller turns these lists into maps when it starts and stops at a repeated key;
        // catching it here names the entry and keeps the configuration from half-building.
        var interactables = new HashSet<InteractableTypes>();
        foreach (var item in root.GetArray("InteractableDB", required: false))
        {
            var typeEntry = item.Required("InteractableType");
            var type = typeEntry.AsEnum<InteractableTypes>();
            // Add returns false on the second occurrence, so the error points at the repeat and
            // not at the first entry.
            if (!interactables.Add(type)) throw typeEntry.Error($"'{type}' is listed twice");
            constant.InteractableDB.Add(new GameConstant.InteractableDict
            {
                InteractableType = type,
                Template = Template(item.Required("Template"), templates),
            });
        }
        var worlds = new HashSet<WorldTypes>();
        foreach (var world in root.GetArray("WorldToZoningItemConfigs", required: false))
        {
            var worldEntry = world.Required("WorldType");
            var config = new GameConstant.WorldToZoningTypeConfig
            {
                // By name, or by number for a world the enumeration does not name.
                WorldType = worldEntry.Kind == System.Text.Json.JsonValueKind.String ? worldEntry.AsEnum<WorldTypes>() : (WorldTypes)worldEntry.AsInt(),
                WorldPalette = world.TryGet("WorldPalette", out var paletteEntry) ? WorldPalette(paletteEntry, palettes) : null,
            };
            // Compares values, not text, so a world given once by name and once by its number
            // counts as listed twice.
            if (!worlds.Add(config.WorldType)) throw worldEntry.Error($"'{config.WorldType}' is listed twice");
            // A new set for each world: a zoning type may return in another world but not within
            // the same one.
            var zoningTypes = new HashSet<ZoningItemTypes>();
            foreach (var zoning in world.GetArray("ZoningTypeToItemConfigs", required: false))
            {
                var zoningEntry = zoning.Required("ZoningItemType");
                // Read by number only, and the cast accepts numbers the enumeration does not name.
                var items = new GameConstant.ZoningTypeToItemConfig { ZoningItemType = (ZoningItemTypes)zoningEntry.AsInt() };
                if (!zoningTypes.Add(items.ZoningItemType)) throw zoningEntry.Error($"'{items.ZoningItemType}' is listed twice");
                // Repeats are not refused here: a template named twice is added twice, in file
                // order.
                foreach (var name in zoning.GetArray("ItemTemplates", required: false)) items.ItemTemplates.Add(Template(name, templates));
                config.ZoningTypeToItemConfigs.Add(items);
            }
            constant.WorldToZoningItemConfigs.Add(config);
        }
        return constant;
    }

    /// <summary>
    /// A failed palette load is thrown again as an error of this entry, so the message names the
    /// place in the configuration as well as the cause.
    /// </summary>
    private static Palette WorldPalette(JsonEntry entry, Func<string, Palette>? palettes)
    {
        string name = entry.AsString();
        if (palettes == null) throw entry.Error("names a palette, but no palettes can be loaded here");
        try
        {
            return palettes(name);
        }
        catch (AssetLoadException e)
        {
            throw entry.Error($"names the palette '{name}', which cannot be loaded ({e.Message})");
        }
    }

    /// <summary>
    /// Resolves a name through the registry; a miss lists the known names, so a misspelling shows
    /// up in the message itself.
    /// </summary>
    internal static SceneObject Template(JsonEntry entry, TemplateRegistry templates)
    {
        string name = entry.AsString();
        if (templates.TryGet(name, out var template)) return template;
        throw entry.Error($"names the unknown template '{name}' (known: {string.Join(", ", templates.Names)})");
    }
}

using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>Reads resources/Pellum/GameConstant.json into the configuration database.</summary>
public static class GameConstantLoader
{
    public static GameConstant Read(JsonEntry root, TemplateRegistry templates)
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
            constant.LevelObjectTemplateFolderPaths.Clear();
            foreach (var folder in folders.AsArray()) constant.LevelObjectTemplateFolderPaths.Add(folder.AsString());
        }
        foreach (var item in root.GetArray("InteractableDB", required: false))
        {
            constant.InteractableDB.Add(new GameConstant.InteractableDict
            {
                InteractableType = item.GetEnum<InteractableTypes>("InteractableType"),
                Template = Template(item.Required("Template"), templates),
            });
        }
        foreach (var world in root.GetArray("WorldToZoningItemConfigs", required: false))
        {
            var config = new GameConstant.WorldToZoningTypeConfig { WorldType = (WorldTypes)world.GetInt("WorldType") };
            foreach (var zoning in world.GetArray("ZoningTypeToItemConfigs", required: false))
            {
                var items = new GameConstant.ZoningTypeToItemConfig { ZoningItemType = (ZoningItemTypes)zoning.GetInt("ZoningItemType") };
                foreach (var name in zoning.GetArray("ItemTemplates", required: false)) items.ItemTemplates.Add(Template(name, templates));
                config.ZoningTypeToItemConfigs.Add(items);
            }
            constant.WorldToZoningItemConfigs.Add(config);
        }
        return constant;
    }

    internal static SceneObject Template(JsonEntry entry, TemplateRegistry templates)
    {
        string name = entry.AsString();
        if (templates.TryGet(name, out var template)) return template;
        throw entry.Error($"names the unknown template '{name}' (known: {string.Join(", ", templates.Names)})");
    }
}

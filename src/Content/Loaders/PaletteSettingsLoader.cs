/*
 * Turns up to three lists of the settings file into material bindings. Read passes each list of a
 * new PaletteSettings to ReadList, which fills it in file order and leaves repeated labels as they
 * are. Material names are resolved against the catalog during the read, so one unknown name ends
 * the whole read with an error.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// Reads resources/Pellum/PaletteSettings.json: which material property each palette label writes.
/// <code>{ "colorConfig": [ { "Label": "Road", "Material": "Road", "ShaderFieldName": "_Color" } ],
///   "textureConfig": [ ... ], "floatConfig": [ ... ] }</code>
/// </summary>
public static class PaletteSettingsLoader
{
    public static PaletteSettings Read(JsonEntry root, MaterialCatalog materials)
    {
        var settings = new PaletteSettings();
        ReadList(root, "colorConfig", settings.colorConfig, materials);
        ReadList(root, "textureConfig", settings.textureConfig, materials);
        ReadList(root, "floatConfig", settings.floatConfig, materials);
        return settings;
    }

    private static void ReadList(JsonEntry root, string name, List<PaletteSettings.MaterialConfig> list, MaterialCatalog materials)
    {
        foreach (var entry in root.GetArray(name, required: false))
        {
            // Kept as an entry, not only as text, so that the error for an unknown name is raised
            // on the Material value itself.
            var materialEntry = entry.Required("Material");
            string materialName = materialEntry.AsString();
            if (!materials.TryGet(materialName, out var material))
                throw materialEntry.Error($"names the unknown material '{materialName}' (known: {string.Join(", ", materials.Names)})");
            list.Add(new PaletteSettings.MaterialConfig
            {
                Label = entry.GetString("Label"),
                Material = material,
                ShaderFieldName = entry.GetString("ShaderFieldName"),
            });
        }
    }
}

using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// Reads a palette of resources/Pellum/Palettes. Colours are "#RRGGBB" or "#RRGGBBAA"; a texture is
/// made in code from a pattern and two colours; a particle template is the key's own burst in the
/// palette's colour:
/// <code>{ "fogColor": "#8ECDF0", "ambientLightColor": "#5C6270",
///   "colorConfigs": [ { "Label": "Road", "Color": "#4A505E" } ],
///   "textureConfigs": [ { "Label": "GroundTexture", "Texture": { "Pattern": "Speckles", "Colors": ["#5BAA4A", "#6DBE58"] } } ],
///   "floatConfigs": [ { "Label": "...", "Value": 0.5 } ],
///   "particleTemplateConfigs": [ { "Label": "SlapImpact", "Color": "#FFF2A0" } ] }</code>
/// </summary>
public sealed class PaletteLoader(ContentMaterials effectMaterials)
{
    public Palette Read(JsonEntry root)
    {
        if (root.Kind != System.Text.Json.JsonValueKind.Object) throw root.Error("expected an object with fogColor and the palette's lists");
        string name = Path.GetFileNameWithoutExtension(root.File);
        var palette = new Palette
        {
            fogColor = root.GetColor("fogColor"),
            ambientLightColor = root.GetColor("ambientLightColor"),
        };
        foreach (var entry in root.GetArray("colorConfigs", required: false))
            palette.colorConfigs.Add(new Palette.ColorConfig { Label = entry.GetString("Label"), Color = entry.GetColor("Color") });
        foreach (var entry in root.GetArray("textureConfigs", required: false))
        {
            string label = entry.GetString("Label");
            var texture = entry.TryGet("Texture", out var spec) ? PatternTexture.Read(spec, $"{name}.{label}") : null;
            palette.textureConfigs.Add(new Palette.TextureConfig { Label = label, Texture = texture });
        }
        foreach (var entry in root.GetArray("floatConfigs", required: false))
            palette.floatConfigs.Add(new Palette.FloatConfig { Label = entry.GetString("Label"), Value = entry.GetFloat("Value") });
        foreach (var entry in root.GetArray("particleTemplateConfigs", required: false))
        {
            var key = entry.GetEnum<Particles>("Label");
            var template = EffectTemplates.Burst(key, effectMaterials, entry.GetColor("Color"), $"{name}.{key}");
            palette.particleTemplateConfigs.Add(new Palette.TemplateConfig { Label = key, ParticleTemplate = template.SceneObject });
        }
        return palette;
    }
}

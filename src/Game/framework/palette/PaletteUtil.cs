using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Writes a palette into the shared materials and the scene's fog, ambient light and sky.</summary>
public static class PaletteUtil
{
    /// <summary>
    /// Labels are resolved through the configuration database's label map. A label it does not hold
    /// is skipped with a warning, so one stale entry costs only its own value and the rest of the
    /// palette (fog and ambient light included) still applies.
    /// </summary>
    public static void ApplyPallete(GameConstant gameConstant, PaletteSettings? paletteSettings, Palette paletteConfig)
    {
        foreach (var config in paletteConfig.colorConfigs)
            if (Resolve(gameConstant, paletteSettings, paletteConfig, config.Label) is var (material, field))
                material.SetColor(field, config.Color);
        foreach (var config in paletteConfig.textureConfigs)
            if (Resolve(gameConstant, paletteSettings, paletteConfig, config.Label) is var (material, field))
                material.SetTexture(field, config.Texture);
        foreach (var config in paletteConfig.floatConfigs)
            if (Resolve(gameConstant, paletteSettings, paletteConfig, config.Label) is var (material, field))
                material.SetFloat(field, config.Value);

        RenderSettings.FogColor = paletteConfig.fogColor;
        RenderSettings.AmbientColor = paletteConfig.ambientLightColor;
        // The sky is the fog's colour, so the far end of the track fades into it without a seam.
        if (Camera.Main is { } camera) camera.ClearColor = paletteConfig.fogColor;
    }

    private static (Material Material, string Field)? Resolve(GameConstant gameConstant, PaletteSettings? settings, Palette palette, string label)
    {
        if (!gameConstant.TryGetPaletteMaterialConfigForLabel(label, out var config))
        {
            string where = settings != null ? $"the palette settings {settings.Name}" : "the palette settings (none are set)";
            Log.Warning($"Palette {palette.Name}: the label '{label}' is not in {where}; skipped.");
            return null;
        }
        if (config.Material == null)
        {
            Log.Warning($"Palette {palette.Name}: the label '{label}' names no material; skipped.");
            return null;
        }
        return (config.Material, config.ShaderFieldName);
    }
}

/*
 * Pure data: PaletteManager picks one palette per scene load, and PaletteUtil matches each colour,
 * texture and number to a material by its label.
 */
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>A named set of colours, textures, numbers and particle-effect templates that gives the
/// scene its look.</summary>
public sealed class Palette : Asset
{
    public List<ColorConfig> colorConfigs = new();
    public List<TextureConfig> textureConfigs = new();
    public List<FloatConfig> floatConfigs = new();
    /// <summary>
    /// Loaded into a dictionary keyed by Label, so the later of two entries for one effect wins.
    /// </summary>
    public List<TemplateConfig> particleTemplateConfigs = new();
    /// <summary>
    /// Also becomes the main camera's clear colour.
    /// </summary>
    public Color fogColor = Color.Gray;
    public Color ambientLightColor = Color.White;

    public sealed class ColorConfig
    {
        public string Label = "";
        public Color Color = Color.White;
    }

    public sealed class TextureConfig
    {
        public string Label = "";
        public Texture? Texture;
    }

    public sealed class FloatConfig
    {
        public string Label = "";
        public float Value;
    }

    public sealed class TemplateConfig
    {
        public Particles Label;
        public SceneObject? ParticleTemplate;
    }
}

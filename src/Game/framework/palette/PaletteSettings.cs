/*
 * Pairs labels with material fields; PaletteUtil resolves labels through GameConstant and reads
 * only this asset's name, to word a warning.
 */
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Which material property each palette label is written into.</summary>
public sealed class PaletteSettings : Asset
{
    public List<MaterialConfig> colorConfig = new();
    public List<MaterialConfig> textureConfig = new();
    public List<MaterialConfig> floatConfig = new();

    public sealed class MaterialConfig
    {
        public string Label = "";
        public Material? Material;
        public string ShaderFieldName = "";
    }
}

/*
 * Checks that instantiating a template hands each clone the same Palette and PaletteSettings
 * objects, not copies of them.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.palette;

public class PaletteTests
{
    /// <summary>
    /// Carries one public field of each asset type, so Instantiate has references to pass on.
    /// </summary>
    private sealed class Themed : Behaviour
    {
        public Palette? Palette;
        public PaletteSettings? Settings;
    }

    [Fact]
    public void Clones_share_their_template_s_palette_and_settings_so_one_change_recolours_them_all()
    {
        using var world = new TestWorld();
        var palette = new Palette { Name = "Desert", colorConfigs = { new Palette.ColorConfig { Label = "Road", Color = Color.Red } } };
        var settings = new PaletteSettings { Name = "Settings", colorConfig = { new PaletteSettings.MaterialConfig { Label = "Road", ShaderFieldName = "_Color" } } };
        var template = SceneObject.CreateTemplate("Piece");
        var themed = template.AddComponent<Themed>();
        themed.Palette = palette;
        themed.Settings = settings;

        // ToList runs the query once; left lazy, each assertion below would instantiate fresh
        // clones.
        var clones = Enumerable.Range(0, 2).Select(_ => SceneObject.Instantiate(template).GetComponent<Themed>()!).ToList();

        // Same compares references, so a copy with equal contents would fail.
        Assert.All(clones, c => Assert.Same(palette, c.Palette));
        Assert.All(clones, c => Assert.Same(settings, c.Settings));
    }
}

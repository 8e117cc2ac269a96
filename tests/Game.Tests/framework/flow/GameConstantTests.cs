/*
 * Checks the lookup maps that InitGameDB fills from a GameConstant and its palette settings. The
 * maps are shared between instances: the latest call to InitGameDB decides what the getters of any
 * instance return. The tests rely on this by filling the maps through one object and reading them
 * through another, so a test must call InitGameDB itself before it reads. A lookup that finds
 * nothing throws KeyNotFoundException.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.flow;

public class GameConstantTests
{
    private static PaletteSettings.MaterialConfig Config(string label, string field) => new() { Label = label, ShaderFieldName = field };

    [Fact]
    public void A_repeated_interactable_stops_the_build_and_leaves_the_later_maps_as_they_were()
    {
        using var world = new TestWorld();
        var settings = new PaletteSettings { colorConfig = { Config("Ground", "first") } };
        // Fills the label map through another instance, so that a value is there to survive the
        // failed build below.
        new GameConstant().InitGameDB(settings);

        var money = SceneObject.CreateTemplate("Money");
        var broken = new GameConstant
        {
            InteractableDB =
            {
                new GameConstant.InteractableDict { InteractableType = InteractableTypes.MoneyStack_3x, Template = money },
                new GameConstant.InteractableDict { InteractableType = InteractableTypes.MoneyStack_3x, Template = money },
            },
        };

        // The first entry is already in the map when the repeated type throws, so money can still
        // be looked up. Labels are mapped after the interactables, so the build never reaches them
        // and "first" remains.
        Assert.Throws<ArgumentException>(() => broken.InitGameDB(null));
        Assert.Same(money, broken.GetTemplateForInteractable(InteractableTypes.MoneyStack_3x));
        Assert.Equal("first", broken.GetPaletteMaterialConfigForLabel("Ground").ShaderFieldName);
    }

    [Fact]
    public void A_label_in_several_lists_resolves_to_the_last_one()
    {
        var settings = new PaletteSettings
        {
            colorConfig = { Config("Sky", "color") },
            textureConfig = { Config("Road", "texture") },
            floatConfig = { Config("Sky", "float") },
        };
        var constant = new GameConstant();
        constant.InitGameDB(settings);
        // Sky is in both the colour and the float list, and the float entry replaces the colour
        // one. Road is in one list and is not affected.
        Assert.Equal("float", constant.GetPaletteMaterialConfigForLabel("Sky").ShaderFieldName);
        Assert.Equal("texture", constant.GetPaletteMaterialConfigForLabel("Road").ShaderFieldName);
    }

    [Fact]
    public void Without_palette_settings_labels_are_missing_and_the_other_maps_are_built()
    {
        using var world = new TestWorld();
        var money = SceneObject.CreateTemplate("Money");
        var constant = new GameConstant
        {
            InteractableDB = { new GameConstant.InteractableDict { InteractableType = InteractableTypes.MoneyStack_3x, Template = money } },
        };
        constant.InitGameDB(null);
        // Null settings must empty the label map rather than leave it, or labels from an earlier
        // build would still answer here.
        Assert.Throws<KeyNotFoundException>(() => constant.GetPaletteMaterialConfigForLabel("Sky"));
        Assert.Same(money, constant.GetTemplateForInteractable(InteractableTypes.MoneyStack_3x));
    }

    [Fact]
    public void The_latest_database_answers_for_every_instance_and_worlds_are_found_by_number()
    {
        var first = new Palette { Name = "first" };
        var second = new Palette { Name = "second" };
        var a = new GameConstant { WorldToZoningItemConfigs = { new() { WorldType = (WorldTypes)3, WorldPalette = first } } };
        var b = new GameConstant { WorldToZoningItemConfigs = { new() { WorldType = (WorldTypes)3, WorldPalette = second } } };
        a.InitGameDB(null);
        b.InitGameDB(null);
        // Asked through a, yet the answer is b's palette, because b filled the shared maps last.
        Assert.Same(second, a.GetPaletteForWorld((WorldTypes)3));
        Assert.Throws<KeyNotFoundException>(() => a.GetPaletteForWorld(0));
        // World 3 is known, but its entry lists no zoning items, so this lookup fails as the one
        // for the unknown world 0 does.
        Assert.Throws<KeyNotFoundException>(() => a.GetProbableZoningItemsFor((WorldTypes)3, 0));
    }
}

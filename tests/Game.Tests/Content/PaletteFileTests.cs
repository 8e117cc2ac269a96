/*
 * Boots the game on a small set of resources in which one palette file or the palette settings is
 * broken. The content must report exactly one problem, naming the file and the entry, and the game
 * must still start with level one and palette A.
 */
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

public class PaletteFileTests
{
    private const string GoodLevel = """{ "LevelObjectConfigurations": [ { "LevelObject": "Ground" }, { "LevelObject": "Hand", "Position": [0, 0, 6] }, { "LevelObject": "StickMan", "Position": [0, 0, 16] } ] }""";
    /// <summary>
    /// Ties the label "Road" to a material and a shader field; GoodPalette gives its colour under
    /// the same label, so the two have to agree.
    /// </summary>
    private const string Settings = """{ "colorConfig": [ { "Label": "Road", "Material": "Road", "ShaderFieldName": "_Color" } ] }""";
    private const string GoodPalette = """{ "fogColor": "#8FCDF2", "ambientLightColor": "#5C6272", "colorConfigs": [ { "Label": "Road", "Color": "#4C5262" } ] }""";

    /// <summary>
    /// Each row holds the file below Pellum to break, its broken text, and the two parts expected
    /// in the message: where the fault lies and what it is.
    /// </summary>
    [Theory]
    [InlineData("Palettes/B.json", """{ "fogColor": "blue", "ambientLightColor": "#5C6272" }""", "B.json: fogColor", "expected a colour")]
    [InlineData("Palettes/B.json", """{ "fogColor": "#8FCDF2", "ambientLightColor": "#5C6272", "particleTemplateConfigs": [ { "Label": "Sparkles", "Color": "#FFFFFF" } ] }""", "B.json: particleTemplateConfigs[0].Label", "'Sparkles' is not one of")]
    [InlineData("Palettes/B.json", """{ "fogColor": "#8FCDF2", "ambientLightColor": "#5C6272", "textureConfigs": [ { "Label": "GroundTexture", "Texture": { "Pattern": "Speckles", "Colors": ["#FFFFFF"] } } ] }""", "B.json: textureConfigs[0].Texture.Colors", "expected two colours")]
    [InlineData("PaletteSettings.json", """{ "colorConfig": [ { "Label": "Road", "Material": "Asphalt", "ShaderFieldName": "_Color" } ] }""", "PaletteSettings.json: colorConfig[0].Material", "unknown material 'Asphalt'")]
    public void A_broken_palette_file_is_named_with_its_entry_and_the_game_plays_on(string file, string text, string where, string what)
    {
        using var resources = new TempFolder();
        using var data = new TempFolder();
        resources.Write("Pellum/GameConstant.json", """{ "UseStandardPalette": true }""");
        resources.Write("Pellum/Levels/Level01.json", GoodLevel);
        resources.Write("Pellum/PaletteSettings.json", Settings);
        resources.Write("Pellum/Palettes/A.json", GoodPalette);
        resources.Write("Pellum/Palettes/B.json", GoodPalette);
        // Must come after the good files, because it overwrites one of them; everything else stays
        // valid, so the single problem can only stem from this text.
        resources.Write("Pellum/" + file, text);
        using var launch = new GameLaunch(data.Path, resources.Path);
        launch.Boot();

        var problem = Assert.Single(launch.Content.Problems);
        Assert.Contains(where, problem);
        Assert.Contains(what, problem);
        // A is expected in each case, whether the fault lies in B or in the settings that both
        // palettes use.
        Assert.Equal("A", PaletteManager.Instance!.paletteObject!.Name);
        Assert.Equal("Level01", GameController.Instance.LevelConfig!.Name);
    }
}

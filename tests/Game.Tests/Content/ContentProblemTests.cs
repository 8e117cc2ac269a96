/*
 * Starts the real game on resource folders that the tests write themselves, and checks that faulty
 * content is reported while the game goes on. A test writes GameConstant.json and level files into
 * a temporary folder, Launch boots the game on it, and the asserts read the problem list, the
 * error log and the banner on screen. The files have to be in place before Launch, because it
 * boots at once. The last test boots the shipped resources as the counterpart, where nothing may
 * be reported.
 */
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

public class ContentProblemTests
{
    /// <summary>
    /// Has four pieces, and the broken-level test counts them as children of "Level", so a piece
    /// added here changes that count too.
    /// </summary>
    private const string GoodLevel = """{ "LevelObjectConfigurations": [ { "LevelObject": "Ground" }, { "LevelObject": "Hand", "Position": [0, 0, 6] }, { "LevelObject": "StickMan", "Position": [0, 0, 16] }, { "LevelObject": "Finish", "Position": [0, 0, 18] } ] }""";
    private const string Constant = """{ "LoggingLevel": "None" }""";

    /// <summary>
    /// The caller disposes the launch. Its using declarations run in reverse order, so the host
    /// closes before the two folders are removed.
    /// </summary>
    private static GameLaunch Launch(TempFolder resources, TempFolder data)
    {
        var launch = new GameLaunch(data.Path, resources.Path);
        launch.Boot();
        return launch;
    }

    /// <summary>
    /// Throws when there is no banner, so it is only of use where a problem is expected.
    /// </summary>
    private static string Banner() => SceneObject.Find("ContentProblems")!.FindChild("Panel/Text")!.GetComponent<Label>()!.Text;

    /// <summary>
    /// A row holds the text of Level02.json, the place the message must name and words from its
    /// reason. The first text breaks off inside the array, so its place is a line; the others give
    /// a JSON path with indexes from 0, so [1] is the second piece.
    /// </summary>
    [Theory]
    [InlineData("{ \"LevelObjectConfigurations\": [ { \"LevelObject\": \"Ground\" }, ", "Level02.json: line", "not valid JSON")]
    [InlineData("{ \"LevelObjectConfigurations\": [ { \"LevelObject\": \"Ground\" }, { \"LevelObject\": \"Gatex\" } ] }", "Level02.json: LevelObjectConfigurations[1].LevelObject", "unknown template 'Gatex' (known: BuffGun, BuffKnife")]
    [InlineData("{ \"LevelObjectConfigurations\": [ { \"LevelObject\": \"Ground\", \"Scale\": [1, 2] } ] }", "Level02.json: LevelObjectConfigurations[0].Scale", "three numbers")]
    [InlineData("{ \"Kind\": \"Spiral\", \"LevelObjectConfigurations\": [] }", "Level02.json: Kind", "'Spiral' is not a level kind")]
    // Levels that load but could never end: the run would go on for ever.
    [InlineData("{ \"LevelObjectConfigurations\": [] }", "Level02.json: LevelObjectConfigurations", "lists no pieces")]
    [InlineData("{ \"LevelObjectConfigurations\": [ { \"LevelObject\": \"Ground\" }, { \"LevelObject\": \"StickMan\" } ] }", "Level02.json: LevelObjectConfigurations", "has no hand")]
    [InlineData("{ \"LevelObjectConfigurations\": [ { \"LevelObject\": \"Hand\" }, { \"LevelObject\": \"Finish\" } ] }", "Level02.json: LevelObjectConfigurations", "has no stick man")]
    [InlineData("{ \"LevelObjectConfigurations\": [ { \"LevelObject\": \"Hand\", \"Scale\": [0, 0, 0] }, { \"LevelObject\": \"StickMan\", \"Scale\": [1, 0, 1] } ] }", "Level02.json: LevelObjectConfigurations", "every piece has a scale of 0")]
    public void A_broken_level_file_is_named_in_the_log_and_on_screen_and_the_others_still_play(string broken, string where, string what)
    {
        using var resources = new TempFolder();
        using var data = new TempFolder();
        resources.Write("Pellum/GameConstant.json", Constant);
        resources.Write("Pellum/Levels/Level01.json", GoodLevel);
        resources.Write("Pellum/Levels/Level02.json", broken);
        resources.Write("Pellum/Levels/Level03.json", GoodLevel);
        using var launch = Launch(resources, data);

        // One broken file must give exactly one problem, so a follow-up message about the same
        // file fails as well.
        var problem = Assert.Single(launch.Content.Problems);
        Assert.Contains(where, problem);
        Assert.Contains(what, problem);
        // The path is relative to the resources root and uses the platform's separator, hence
        // Path.Combine.
        Assert.StartsWith(Path.Combine("Pellum", "Levels", "Level02.json"), problem);
        Assert.Contains(launch.Log.Errors, e => e.Contains(where) && e.Contains(what));
        Assert.Contains(where, Banner());
        // The broken level is left out and the list closes up, so Level03 moves to index 1.
        Assert.Equal(["Level01", "Level03"], launch.Content.Levels.Select(l => l.Name));
        // The four pieces of GoodLevel: a playable level was built in spite of the broken file
        // beside it.
        Assert.Equal(4, SceneObject.Find("Level")!.ChildCount);
        Assert.Equal(CanvasType.StartScreen, launch.Shown);
    }

    [Fact]
    public void No_levels_at_all_is_said_on_screen_and_the_game_still_starts()
    {
        using var resources = new TempFolder();
        using var data = new TempFolder();
        resources.Write("Pellum/GameConstant.json", Constant);
        // The folder exists but is empty, so this covers having no level files rather than a
        // missing folder.
        Directory.CreateDirectory(Path.Combine(resources.Path, "Pellum", "Levels"));
        using var launch = Launch(resources, data);

        Assert.Contains("no level configurations", Banner());
        Assert.Null(SceneObject.Find("Level"));
        launch.Tap(new System.Numerics.Vector2(540, 1000));
        Assert.Equal(CanvasType.GameScene, launch.Shown);
        // The start event carries a level number, so it reads Level-1 even though no level was
        // loaded.
        Assert.Equal(["initialize", "progression_start Level-1"], launch.AnalyticsEvents());
    }

    /// <summary>
    /// A row breaks one entry, by a wrong type or by a key listed twice. For duplicates the path
    /// points at the second one, index 1. World type 0 is reported by its name, while zoning type 2
    /// stays a number.
    /// </summary>
    [Theory]
    [InlineData("""{ "UseWorldSystem": "yes" }""", "GameConstant.json: UseWorldSystem: expected true or false")]
    [InlineData("""{ "UseWorldSystem": true, "InteractableDB": [ { "InteractableType": "MoneyStack_3x", "Template": "Finish" }, { "InteractableType": "MoneyStack_3x", "Template": "Ground" } ] }""",
        "GameConstant.json: InteractableDB[1].InteractableType: 'MoneyStack_3x' is listed twice")]
    [InlineData("""{ "UseWorldSystem": true, "WorldToZoningItemConfigs": [ { "WorldType": 0 }, { "WorldType": 0 } ] }""",
        "GameConstant.json: WorldToZoningItemConfigs[1].WorldType: 'Meadow' is listed twice")]
    [InlineData("""{ "UseWorldSystem": true, "WorldToZoningItemConfigs": [ { "WorldType": 0, "ZoningTypeToItemConfigs": [ { "ZoningItemType": 2 }, { "ZoningItemType": 2 } ] } ] }""",
        "GameConstant.json: WorldToZoningItemConfigs[0].ZoningTypeToItemConfigs[1].ZoningItemType: '2' is listed twice")]
    public void A_broken_configuration_database_falls_back_to_the_defaults_and_says_which_entry(string broken, string what)
    {
        using var resources = new TempFolder();
        using var data = new TempFolder();
        resources.Write("Pellum/GameConstant.json", broken);
        resources.Write("Pellum/Levels/Level01.json", GoodLevel);
        using var launch = Launch(resources, data);

        var problem = Assert.Single(launch.Content.Problems);
        Assert.Contains(what, problem);
        // Three of the rows set this to true, so false shows that the whole file gives way to the
        // defaults and not just the bad entry.
        Assert.False(launch.Content.GameConstant.UseWorldSystem);
        Assert.Equal("Level01", GameController.Instance.LevelConfig!.Name);
    }

    [Fact]
    public void The_shipped_resources_load_without_problems_and_the_banner_stays_away()
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();
        Assert.Empty(launch.Content.Problems);
        // Looked up directly, because Banner would throw on the missing object.
        Assert.Null(SceneObject.Find("ContentProblems"));
        Assert.Equal(LoggingLevel.Debug, launch.Content.GameConstant.LoggingLevel);
        Assert.True(launch.Content.Levels.Count >= 2);
    }
}

/*
 * Edits resource files on disk while a launch is running and checks when the game takes the edits
 * up. Resources writes a small configuration and level, Launch boots on them with watching
 * switched on, and each test then overwrites files, waits in WaitUntilNoticed and steps the game
 * so that it can act on the edit. The number of children under "Level" tells which version is in
 * play, and the text of the "ContentProblems" object tells what was rejected.
 */
using System.Diagnostics;
using System.Numerics;
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

/// <summary>Level files and the configuration edited while the game runs: the change is noticed, and
/// played from the next attempt (at once on the start screen); a broken edit keeps the last good version.</summary>
public class LiveLevelEditTests
{
    private const string Constant = """{ "LoggingLevel": "None" }""";
    /// <summary>
    /// FourPieces and FivePieces differ only by the GateKnife, so a count of 4 or 5 is enough to
    /// tell which version was built.
    /// </summary>
    private const string FourPieces = """{ "LevelObjectConfigurations": [ { "LevelObject": "Ground" }, { "LevelObject": "Hand", "Position": [0, 0, 6] }, { "LevelObject": "StickMan", "Position": [0, 0, 58] }, { "LevelObject": "Finish", "Position": [0, 0, 60] } ] }""";
    private const string FivePieces = """{ "LevelObjectConfigurations": [ { "LevelObject": "Ground" }, { "LevelObject": "Hand", "Position": [0, 0, 6] }, { "LevelObject": "GateKnife", "Position": [0, 0, 30] }, { "LevelObject": "StickMan", "Position": [0, 0, 58] }, { "LevelObject": "Finish", "Position": [0, 0, 60] } ] }""";

    [Fact]
    public void An_edit_during_a_run_is_played_from_the_next_attempt()
    {
        using var resources = Resources();
        using var data = new TempFolder();
        using var launch = Launch(resources, data);
        launch.Tap(new Vector2(540, 1000));
        Assert.Equal(GameState.START, GameManager.Instance!.CurrentGameState);

        resources.Write("Pellum/Levels/Level01.json", FivePieces);
        WaitUntilNoticed(launch.Content);
        // The edit is already pending here, so thirty steps give the game ample chance to apply it
        // too early; the count must stay at 4 while the run goes on.
        launch.Step(30);
        Assert.Equal(4, Pieces());
        Assert.Equal(GameState.START, GameManager.Instance!.CurrentGameState);

        // The developer's restart (the secondary button) starts the next attempt.
        launch.Host.Fingers.Source = FingerScript.Parse("0 secondary");
        launch.Step(3);
        Assert.Equal(5, Pieces());
        Assert.Equal(CanvasType.StartScreen, launch.Shown);
        Assert.Empty(launch.Content.Problems);
    }

    [Fact]
    public void On_the_start_screen_an_edit_rebuilds_the_level_at_once_and_a_broken_one_keeps_the_last_good_version()
    {
        using var resources = Resources();
        using var data = new TempFolder();
        // A balance other than zero shows at the end of the test that rebuilding the level leaves
        // the coins alone.
        data.Write("settings.json", $$"""{ "ints": { "{{Constants.KEY_COIN_COUNT}}": 70 }, "floats": {}, "strings": {} }""");
        using var launch = Launch(resources, data);

        resources.Write("Pellum/Levels/Level01.json", """{ "LevelObjectConfigurations": [ { "LevelObject": "Gatex" } ] }""");
        // This text breaks off after the colon and cannot be parsed at all, whereas the level
        // above is valid JSON with an unknown template name. Both kinds of failure must reach the
        // banner.
        resources.Write("Pellum/GameConstant.json", "{ \"LoggingLevel\": ");
        WaitUntilNoticed(launch.Content);
        launch.Step(3);
        string banner = Banner()!;
        Assert.Contains("Level01.json: LevelObjectConfigurations[0].LevelObject: names the unknown template 'Gatex'", banner);
        Assert.Contains("(its last good version stays in play)", banner);
        Assert.Contains("GameConstant.json", banner);
        Assert.Contains("(the last good configuration stays in play)", banner);
        Assert.Equal(4, Pieces());

        resources.Write("Pellum/GameConstant.json", Constant);
        resources.Write("Pellum/Levels/Level01.json", FivePieces);
        WaitUntilNoticed(launch.Content);
        launch.Step(3);
        // Once both files are good again the whole banner object has to be gone, not merely
        // emptied.
        Assert.Null(Banner());
        Assert.Equal(5, Pieces());
        Assert.Equal(70, GameController.Instance.CoinCount);
        Assert.Equal(CanvasType.StartScreen, launch.Shown);
    }

    private static TempFolder Resources()
    {
        var resources = new TempFolder();
        resources.Write("Pellum/GameConstant.json", Constant);
        resources.Write("Pellum/Levels/Level01.json", FourPieces);
        return resources;
    }

    private static GameLaunch Launch(TempFolder resources, TempFolder data)
    {
        var launch = new GameLaunch(data.Path, resources.Path, content: new GameContent { WatchForEdits = true });
        launch.Boot();
        // Fixes the starting point, so that a later count of 5 can only come from an edit.
        Assert.Equal(4, Pieces());
        return launch;
    }

    // The watcher reports on its own thread; a file saved is seen well within a second.
    private static void WaitUntilNoticed(GameContent content)
    {
        // Uses real time, because the watcher does not depend on game steps. It polls every 10 ms,
        // gives up after five seconds, and leaves the game unstepped, so the caller decides when
        // the edit is applied.
        var clock = Stopwatch.StartNew();
        while (!content.HasPendingEdits && clock.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(10);
        Assert.True(content.HasPendingEdits, "the edit was not noticed");
    }

    private static int Pieces() => SceneObject.Find("Level")!.ChildCount;

    /// <summary>
    /// Null means that there is no "ContentProblems" object. If there is one, its Panel/Text child
    /// and Label must exist, or the call throws.
    /// </summary>
    private static string? Banner() => SceneObject.Find("ContentProblems")?.FindChild("Panel/Text")!.GetComponent<Label>()!.Text;
}

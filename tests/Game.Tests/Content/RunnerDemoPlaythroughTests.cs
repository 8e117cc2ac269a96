/*
 * Plays the runner demo with a scripted finger and checks what the scene and its HUD show. Open
 * puts the finger in place, loads the scene and steps twice before a test looks at it; Runner,
 * Shown and Money then look their objects up afresh on each use, so they stay valid after the
 * scene is rebuilt. One test plays a run to its end and starts again, one moves between the demo
 * and the game scene, and one feeds in a temporary resources folder with good and broken levels.
 */
using System.Numerics;
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;
using static Pellum.Tech.RunnerPlayerController.State;

namespace Handful.Game.Tests.Content;

public class RunnerDemoPlaythroughTests
{
    // The user interface's reference size, so that a button's rectangle and the finger agree.
    private static readonly Vector2 Screen = new(1080, 1920);
    /// <summary>
    /// A point on the road in screen pixels, where the drag that starts the run goes down.
    /// </summary>
    private static readonly Vector2 Road = new(540, 1400);

    /// <summary>
    /// The finger is installed before the scene loads, so the scene is driven by the script from
    /// its first frame. The caller owns the launch and disposes it.
    /// </summary>
    private static GameLaunch Open(string data, ScriptedFingerSource finger, string? resources = null)
    {
        var launch = new GameLaunch(data, resources);
        launch.Host.Fingers.Source = finger;
        launch.Host.Scenes.Load(RunnerDemoScene.Name);
        launch.Step(2);
        return launch;
    }

    private static RunnerPlayerController Runner => RunnerController.Instance!.CharacterController!;

    private static bool Shown(string path) => SceneObject.Find("RunnerHud")!.FindChild(path)!.ActiveSelf;

    private static string Money() => SceneObject.Find("RunnerHud")!.FindChild("Money")!.GetComponent<Label>()!.Text;

    [Fact]
    public void A_run_waits_for_a_drag_takes_money_is_shaken_by_a_hit_and_ends_at_the_end_of_the_track()
    {
        using var data = new TempFolder();
        var finger = new ScriptedFingerSource(Screen);
        using var launch = Open(data.Path, finger);

        var level = SceneObject.Find("Level")!;
        Assert.Equal(11, level.ChildCount);
        // The level's own spline has to be the one the controller follows, not merely an equal
        // one.
        Assert.Same(level.GetComponent<Spline>(), RunnerController.Instance!.Spline);
        Assert.Equal(IDLE, Runner.CurrentState);
        Assert.True(Shown("Hint"));
        Assert.False(Shown("Finish"));
        Assert.Equal("$ 0", Money());
        Assert.True(SceneObject.Find("Road")!.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount > 1000);

        // The script's drag begins at 0.2 seconds, so the half second run below takes in its start
        // and the runner has left IDLE when the state is read.
        finger.Drag(0.2, Road, Road + new Vector2(40, 0), 0.2f);
        launch.RunFor(0.5f);
        Assert.Equal(RUN, Runner.CurrentState);
        Assert.False(Shown("Hint"));

        var camera = SceneObject.Find("Main Camera")!;
        bool shaken = false;
        int money = 0;
        // Stops at the finish, or after 3600 frames if the runner never gets there, which the
        // assertion after the loop then reports.
        for (int frame = 0; frame < 60 * 60 && !((MoneyRunner)Runner.m_RunnerPlayer!).Finished; frame++)
        {
            launch.Step();
            money = ((MoneyRunner)Runner.m_RunnerPlayer!).Money;
            // Latches once a single frame has both the HIT state and a camera away from its
            // resting offset, because the shake is over long before the loop ends.
            shaken |= Runner.CurrentState == HIT && camera.LocalPosition != RunnerRig.CameraOffset;
        }
        Assert.True(((MoneyRunner)Runner.m_RunnerPlayer!).Finished, "the run reached the end of the track");
        Assert.True(money >= 3);
        Assert.True(shaken, "an obstacle hit the runner and the camera shook");
        Assert.Equal($"$ {money}", Money());
        Assert.True(Shown("Finish"));
        // Allows the runner to stop about 7.07 units from the end of the spline, the square root
        // of 50.
        Assert.True(Vector3.Distance(RunnerController.Instance!.Spline!.EvaluatePosition(1), Runner.SceneObject.Position) < MathF.Sqrt(50f));

        // The end stops the runner and every obstacle.
        var obstacles = SceneObject.FindObjectsOfType<RunnerObstacle>().Select(o => o.SceneObject).ToList();
        // ToList takes the positions now. A lazy query would be read after the second below and
        // would compare the later positions with themselves. The obstacle list is also made once,
        // so both readings have the same order.
        var before = obstacles.Select(o => o.Position).ToList();
        var stoppedAt = Runner.SceneObject.Position;
        launch.RunFor(1f);
        Assert.Equal(before, obstacles.Select(o => o.Position));
        Assert.Equal(stoppedAt, Runner.SceneObject.Position);
        Assert.Empty(launch.Log.Errors);

        var again = SceneObject.Find("RunnerHud")!.FindChild("Finish/AgainButton")!.GetComponent<RectTransform>()!.GetScreenRect(launch.Host.Ui.ScreenSize);
        // Script times count from the script's start, so the tap is placed at the time already
        // elapsed; a time of zero would lie in the past.
        finger.Tap(finger.Elapsed, again.Center);
        launch.Step(3);
        Assert.Equal(IDLE, Runner.CurrentState);
        Assert.Equal("$ 0", Money());
        Assert.True(Shown("Hint"));
    }

    [Fact]
    public void Opened_from_the_game_scene_the_demo_builds_its_own_track_and_the_game_scene_its_hand_level()
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();
        launch.Host.Scenes.Load(RunnerDemoScene.Name);
        launch.Step(2);
        // Fails on no match as well as on two, so a Level left over from the scene before would be
        // noticed here.
        var level = Assert.Single(launch.Host.Scenes.ActiveScene.RootObjects, r => r.Name == "Level");
        Assert.Equal(11, level.GetComponentsInChildren<RunnerLevelObject>().Count);
        Assert.Same(level.GetComponent<Spline>(), RunnerController.Instance!.Spline);

        launch.Host.Scenes.Load(GameScene.Name);
        launch.Step(2);
        level = Assert.Single(launch.Host.Scenes.ActiveScene.RootObjects, r => r.Name == "Level");
        // Finding no runner pieces would also hold for an empty level, hence the child count check
        // that follows.
        Assert.Empty(level.GetComponentsInChildren<RunnerLevelObject>());
        Assert.NotEqual(0, level.ChildCount);
        Assert.Empty(launch.Log.Errors);
    }

    [Fact]
    public void Runner_levels_live_apart_a_broken_one_is_named_and_the_hand_game_refuses_one_put_among_its_levels()
    {
        using var resources = new TempFolder();
        using var data = new TempFolder();
        // A valid runner level, used twice: accepted as RunnerLevel02 in the runner folder and
        // refused as Level02 among the hand levels, so the folder alone makes the difference.
        const string runnerLevel = """{ "Kind": "Runner", "LevelObjectConfigurations": [ { "LevelObject": "RunnerStraight" }, { "LevelObject": "RunnerFinish" } ] }""";
        resources.Write("Pellum/GameConstant.json", """{ "InteractableDB": [ { "InteractableType": "MoneyStack_3x", "Template": "MoneyStack_3x" } ] }""");
        resources.Write("Pellum/Levels/Level01.json", """{ "LevelObjectConfigurations": [ { "LevelObject": "Hand", "Position": [0, 0, 6] }, { "LevelObject": "StickMan", "Position": [0, 0, 16] } ] }""");
        resources.Write("Pellum/Levels/Level02.json", runnerLevel);
        // The right kind, but with a piece that belongs to the hand game.
        resources.Write("Pellum/RunnerLevels/RunnerLevel01.json", """{ "Kind": "Runner", "LevelObjectConfigurations": [ { "LevelObject": "Ground" } ] }""");
        resources.Write("Pellum/RunnerLevels/RunnerLevel02.json", runnerLevel);
        // A proper track piece, but no Kind, which a runner level has to state.
        resources.Write("Pellum/RunnerLevels/RunnerLevel03.json", """{ "LevelObjectConfigurations": [ { "LevelObject": "RunnerStraight" } ] }""");
        using var launch = Open(data.Path, new ScriptedFingerSource(Screen), resources.Path);

        Assert.Equal(["Level01"], launch.Content.Levels.Select(l => l.Name));
        Assert.Contains(launch.Content.Problems, p => p.Contains("Level02.json: Kind") && p.Contains("'Runner' is not a level kind"));
        // Two of the three runner levels are broken, and their problems come in file order:
        // RunnerLevel01 first, then RunnerLevel03. The misplaced Level02 is reported in the hand
        // game's own list instead.
        Assert.Equal(2, launch.Content.Runner.Problems.Count);
        Assert.Contains("RunnerLevel01.json: LevelObjectConfigurations[0].LevelObject", launch.Content.Runner.Problems[0]);
        Assert.Contains("'Ground' is not a runner track piece", launch.Content.Runner.Problems[0]);
        Assert.Contains("RunnerLevel03.json", launch.Content.Runner.Problems[1]);
        Assert.Contains("a runner level says \"Kind\": \"Runner\"", launch.Content.Runner.Problems[1]);
        Assert.Equal(["RunnerLevel02"], launch.Content.Runner.Levels.Select(l => l.Name));
        Assert.Contains("RunnerLevel01.json", SceneObject.Find("ContentProblems")!.FindChild("Panel/Text")!.GetComponent<Label>()!.Text);
        // The demo falls to the one good level, RunnerLevel02, whose two pieces are the straight
        // and the finish.
        Assert.Equal(2, SceneObject.Find("Level")!.ChildCount);
    }
}

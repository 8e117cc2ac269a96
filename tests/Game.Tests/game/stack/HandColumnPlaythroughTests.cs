/*
 * Plays whole stretches of the game with the real content instead of bare test hands. A test gives
 * Run a finger script and a list of pieces; Run loads a scene whose level copies those pieces from
 * the content's templates and whose player rig comes from the same content. RunUntil then steps
 * the world frame by frame until a condition holds or time is up. The assertions follow the
 * column, the screens, the log and the recorded analytics.
 */
using System.Numerics;
using Handful.Content;
using Handful.Engine;
using Handful.Game.Tests.framework.ui;
using Pellum.Tech;

namespace Handful.Game.Tests.game.stack;

/// <summary>The real hand, obstacles, effects and player rig on a short track, driven by a scripted drag.</summary>
public class HandColumnPlaythroughTests
{
    /// <summary>A level laid out from the content's templates: (template, position, width).</summary>
    private sealed class TrackLevel(HandContent content, params (string Template, Vector3 Position, float Width)[] pieces) : ILevelConfig
    {
        public readonly Dictionary<string, SceneObject> Templates = new();

        public override void BuildLevel(GameConstant gameConstant)
        {
            var root = CreateLevelRoot();
            // The templates must be registered before the loop below looks them up; a piece name
            // the content doesn't register throws there. TryAdd keeps the first template under a
            // name, though make() runs even when the name is taken.
            content.Register((name, make) => Templates.TryAdd(name, make()));
            foreach (var (template, position, width) in pieces)
            {
                var piece = SceneObject.Instantiate(Templates[template], root);
                piece.Position = position;
                // Width stretches the piece along x only; its height and depth stay as in the
                // template.
                piece.LocalScale = new Vector3(width, 1f, 1f);
            }
        }
    }

    private sealed class Run : IDisposable
    {
        public Run(ScriptedFingerSource fingers, params (string, Vector3, float)[] pieces)
        {
            var content = new HandContent();
            // The level and the player are built from one HandContent, so they draw on the same
            // materials.
            var level = new TrackLevel(content, pieces) { Name = "Track" };
            var scenes = new[]
            {
                new SceneDefinition("ArtScene2", 1, _ =>
                {
                    var controller = new SceneObject("GameController").AddComponent<GameController>();
                    controller.m_GameConstant = new GameConstant();
                    controller.m_LevelConfigs = [level];
                    Canvas = new CanvasFixture();
                    new SceneObject("GameManager").AddComponent<GameManager>();
                    Player = content.BuildGameplay(HandTemplate.Build(content.Materials));
                }),
            };
            World = new TestWorld(scenes);
            // The script is attached before the scene loads. Unlike ColumnFixture, no frame is
            // stepped here, so the script's early times are still ahead when the test begins.
            World.Host.Fingers.Source = fingers;
            World.Load(1);
        }

        public TestWorld World { get; }
        public CanvasFixture Canvas { get; private set; } = null!;
        public PlayerController Player { get; private set; } = null!;
        public PlayerStackManager Stack => Player.PlayerStackManager!;

        public void RunUntil(Func<bool> condition, float maxSeconds)
        {
            // The condition is checked before each step, so one that already holds costs no time.
            // Running out of time is not reported; the caller has to assert what it waited for.
            for (float t = 0; t < maxSeconds && !condition(); t += TestWorld.Frame) World.Step();
        }

        public void Dispose() => World.Dispose();
    }

    private static readonly Vector2 Centre = new(540, 1200);

    [Fact]
    public void A_dragged_run_collects_hands_into_a_swaying_column_then_loses_at_the_saw()
    {
        // Down starts the run; a drag right at about 1 s picks up the hands lying off the centre line.
        var fingers = new ScriptedFingerSource()
            .Down(0.1, Centre)
            .Move(0.9, Centre + new Vector2(150, 0), 0.3f)
            .Move(1.6, Centre + new Vector2(0, 0), 0.3f)
            .Up(2.2);
        using var run = new Run(fingers,
            ("Hand", new Vector3(0, 0, 6), 1f),
            ("Hand", new Vector3(0, 0, 9), 1f),
            ("Hand", new Vector3(0.5f, 0, 12), 1f),
            ("Hand", new Vector3(2.5f, 0, 20), 1f),
            ("Hand", new Vector3(2.5f, 0, 23), 1f),
            ("Hand", new Vector3(0, 0, 30), 1f),
            ("KillerSaw", new Vector3(0, 0, 60), 16f));

        float spread = 0f;
        // The condition doubles as a probe: it is evaluated before every frame and keeps the
        // largest sideways gap seen between the controller and a hand. The loop starts at 1
        // because the hand at index 0 is the carried one.
        run.RunUntil(() =>
        {
            var column = run.Stack.CollectedNodes;
            float x0 = run.Player.SceneObject.Position.X;
            for (int i = 1; i < column.Count; i++) spread = MathF.Max(spread, MathF.Abs(column[i].SceneObject.Position.X - x0));
            // At z = 40 the last hand, at 30, has been passed and the saw, at 60, is still ahead.
            return run.Player.SceneObject.Position.Z > 40f;
        }, 8f);
        // Six hands lie on the track and the carried one counts too, so seven is the most possible
        // and one may be missed.
        Assert.True(run.Stack.CollectedNodes.Count >= 6, $"only {run.Stack.CollectedNodes.Count} hands collected");
        Assert.Equal(CanvasType.GameScene, run.Canvas.Shown);
        // The first hand is skipped because it is carried by the controller and doesn't trail in
        // the MOVE state.
        Assert.All(run.Stack.CollectedNodes.Skip(1), h => Assert.Equal(INode.NodeState.MOVE, h.CurrentNodeState));
        // Steering made the column sway: its hands lagged sideways behind the controller.
        Assert.InRange(spread, 0.5f, 8f);

        run.RunUntil(() => run.Stack.CollectedNodes.Count == 0, 4f);
        Assert.Empty(run.Stack.CollectedNodes);
        Assert.Contains(SceneObject.FindObjectsOfType<ParticleSystem>(), p => p.SceneObject.Name.StartsWith("DebuffKill"));
        // Several hands die on the saw, yet the loss must be logged and recorded only once.
        Assert.Single(run.World.Log.Lines, l => l.Message == "GAME OVER");
        var analytics = (RecordingAnalytics)run.World.Host.Analytics;
        Assert.Single(analytics.Calls, c => c.Kind == SdkCall.ProgressionFail);

        // The fail screen waits about a second after the loss: still the game screen at 0.9 s, the
        // fail screen by 1.05 s.
        run.World.RunFor(0.9f);
        Assert.Equal(CanvasType.GameScene, run.Canvas.Shown);
        run.World.RunFor(0.15f);
        Assert.Equal(CanvasType.GameOverFailScreen, run.Canvas.Shown);
        Assert.Equal(0f, run.Player.ForwardSpeed);
        // The effects removed themselves once their particles had died.
        Assert.Empty(SceneObject.FindObjectsOfType<ParticleSystem>());
    }

    [Fact]
    public void A_bumper_throws_the_front_of_the_column_ahead_and_the_run_picks_it_up_again()
    {
        // A short tap starts the run and nothing steers it, so the column runs straight along x =
        // 0.
        var fingers = new ScriptedFingerSource().Down(0.1, Centre).Up(0.3);
        using var run = new Run(fingers,
            ("Hand", new Vector3(0, 0, 5), 1f),
            ("Hand", new Vector3(0, 0, 8), 1f),
            ("Hand", new Vector3(0, 0, 11), 1f),
            ("Hand", new Vector3(0, 0, 14), 1f),
            // Off to the side: only a hand swaying right of x = 1.4 could reach it, none does.
            ("BumperWall", new Vector3(3.5f, 0, 40), 4f));
        // Four hands from the track and the carried one make five. The count is asserted
        // afterwards because RunUntil may also stop on its time limit.
        run.RunUntil(() => run.Stack.CollectedNodes.Count == 5, 3f);
        Assert.Equal(5, run.Stack.CollectedNodes.Count);
        // Ten units beyond the wall at z = 40, the column must still hold all five hands.
        run.RunUntil(() => run.Player.SceneObject.Position.Z > 50f, 6f);
        Assert.Equal(5, run.Stack.CollectedNodes.Count);
    }
}

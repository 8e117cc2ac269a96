/*
 * Drives GameManager through its states and checks the state, the canvas shown and the saved level
 * after each change. Every test builds its own Fixture, which loads a one-scene world holding a
 * GameController, a CanvasFixture and the manager, with a scripted finger as input. A test then
 * either taps through TapAt or calls ChangeState, lets the world run for some frames, and reads
 * the results from Manager, Canvas and World.Settings.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Game.Tests.framework.ui;
using Pellum.Tech;

namespace Handful.Game.Tests.game;

public class GameManagerTests
{
    /// <summary>A finger that goes down at a point for one frame, then lifts.</summary>
    private sealed class Tap : IFingerSource
    {
        private Vector2? _pending;
        public Vector2 ScreenSize => new(1080, 1920);
        public bool SecondaryPressedThisFrame => false;
        public void At(Vector2 point) => _pending = point;
        public void Poll(List<FingerSample> down)
        {
            // A point is reported to one poll only and then cleared, so the next poll finds no
            // finger, which reads as a lift.
            if (_pending is { } p) down.Add(new FingerSample(0, p));
            _pending = null;
        }
    }

    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            // The builder fills Canvas and Manager when the scene is built, not when this array is
            // made, so both are null until the load below. It runs again on a reload and replaces
            // them.
            var scenes = new[]
            {
                new SceneDefinition("Game", 1, _ =>
                {
                    var controller = new SceneObject("GameController").AddComponent<GameController>();
                    controller.m_GameConstant = new GameConstant();
                    controller.m_LevelConfigs = RecordingLevel.List(3);
                    Canvas = new CanvasFixture();
                    Manager = new SceneObject("GameManager").AddComponent<GameManager>();
                }),
            };
            World = new TestWorld(scenes);
            World.Host.Fingers.Source = Finger;
            // The bottom or top band beyond Y 1700 counts as interface, so a tap at 1800 lands on
            // it and a tap at 900 does not.
            World.Host.Fingers.OverGuiTest = p => p.Y > 1700;
            World.Load(1);
            World.Step();
        }

        public TestWorld World { get; }
        public Tap Finger { get; } = new();
        public CanvasFixture Canvas { get; private set; } = null!;
        public GameManager Manager { get; private set; } = null!;

        public void TapAt(float y)
        {
            Finger.At(new Vector2(540, y));
            // Two frames cover the whole tap: one with the finger down and one with it lifted.
            World.Step(2);
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_touch_on_the_interface_waits_and_a_touch_elsewhere_starts_the_run()
    {
        using var f = new Fixture();
        Assert.Equal(GameState.IDLE, f.Manager.CurrentGameState);
        Assert.Equal(CanvasType.StartScreen, f.Canvas.Shown);

        f.TapAt(1800);
        Assert.Equal(GameState.IDLE, f.Manager.CurrentGameState);

        f.TapAt(900);
        Assert.Equal(GameState.START, f.Manager.CurrentGameState);
        Assert.Equal(CanvasType.GameScene, f.Canvas.Shown);

        f.TapAt(900);
        Assert.Equal(GameState.START, f.Manager.CurrentGameState);
    }

    [Fact]
    public void Completion_records_the_win_at_once_and_opens_the_success_screen_half_a_second_later()
    {
        using var f = new Fixture();
        f.Manager.ChangeState(GameState.COMPLETE);
        // Read before any frame runs, so the save has to happen inside ChangeState. The default of
        // 0 differs from the expected 2, so a missing key would fail.
        Assert.Equal(2, f.World.Settings.Get(Constants.KEY_CURRENT_LEVEL_NULBER, 0));
        // The two runs bracket the half second: still the start screen at 0.45 s, the success
        // screen by 0.55 s.
        f.World.RunFor(0.45f);
        Assert.Equal(CanvasType.StartScreen, f.Canvas.Shown);
        f.World.RunFor(0.1f);
        Assert.Equal(CanvasType.GameOverSuccessScreen, f.Canvas.Shown);
        Assert.Equal("50", f.Canvas.Screens[CanvasType.GameOverSuccessScreen].m_CoinValueText!.Text);
    }

    [Fact]
    public void A_loss_after_a_win_records_both_and_the_latch_keeps_the_success_screen()
    {
        using var f = new Fixture();
        f.Manager.ChangeState(GameState.COMPLETE);
        // No frame runs between the two changes, so the success screen is still pending when the
        // loss arrives.
        f.Manager.ChangeState(GameState.GAMEOVER);
        f.World.RunFor(1f);

        Assert.Equal(GameState.GAMEOVER, f.Manager.CurrentGameState);
        Assert.Equal(2, f.World.Settings.Get(Constants.KEY_CURRENT_LEVEL_NULBER, 0));
        Assert.Equal(CanvasType.GameOverSuccessScreen, f.Canvas.Shown);
    }

    [Fact]
    public void Bonus_changes_the_state_only_and_a_repeated_state_is_ignored()
    {
        using var f = new Fixture();
        f.Manager.ChangeState(GameState.BONUS);
        f.Manager.ChangeState(GameState.BONUS);
        f.World.RunFor(1f);
        Assert.Equal(GameState.BONUS, f.Manager.CurrentGameState);
        Assert.Equal(CanvasType.StartScreen, f.Canvas.Shown);
        // HasKey rather than a value check, since the bonus state must not write the level at all.
        Assert.False(f.World.Settings.HasKey(Constants.KEY_CURRENT_LEVEL_NULBER));
    }

    [Fact]
    public void A_reload_starts_a_fresh_game_state_waiting_for_the_touch()
    {
        using var f = new Fixture();
        f.TapAt(900);
        // The reload overwrites f.Manager with the new scene's manager, so the old one has to be
        // kept here to check that it was destroyed.
        var before = f.Manager;
        f.Canvas.Manager._Handle_Button_Next();
        f.World.Step(2);
        Assert.True(before.IsDestroyed);
        Assert.Equal(GameState.IDLE, GameManager.Instance!.CurrentGameState);
        Assert.Equal(CanvasType.StartScreen, f.Canvas.Shown);
    }
}

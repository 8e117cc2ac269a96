/*
 * Runs the pause menu on a real engine host, with a fake finger source and a one-button scene
 * lying under the Resume button. The constructor installs the source, builds the menu, loads the
 * scene and steps one frame, so each test starts with the game running and the menu closed. Tests
 * then tap through whole frames or call the menu directly. Two counters record scene loads and
 * clicks that reached the game.
 */
using System.Numerics;
using Handful.Desktop.Pause;
using Handful.Engine;

namespace Handful.Desktop.Tests.Pause;

public class PauseMenuTests : IDisposable
{
    private sealed class Touch : IFingerSource
    {
        /// <summary>
        /// Null means no finger is down; a position is reported as finger 0 on each poll until it
        /// is cleared.
        /// </summary>
        public Vector2? At { get; set; }
        public Vector2 ScreenSize => new(1080, 1920);
        public bool SecondaryPressedThisFrame => false;
        public void Poll(List<FingerSample> down)
        {
            if (At is { } p) down.Add(new FingerSample(0, p));
        }
    }

    // The pause screen's Resume sits at 56 % of the height, counted from the bottom.
    private static readonly Vector2 OnResume = new(540, 1920 * (1 - 0.56f));

    private readonly Touch _touch = new();
    private readonly EngineHost _host;
    private readonly PauseMenu _menu;
    private int _loads;
    private int _gameClicks;

    public PauseMenuTests()
    {
        _host = new EngineHost(new EngineHostOptions
        {
            RethrowExceptions = true,
            LogSinks = [],
            Scenes = [new SceneDefinition("Level", 1, _ => GameButton())],
        });
        _host.Fingers.Source = _touch;
        _menu = new PauseMenu(_host);
        // Subscribed before the first load, so the count already stands at 1 when a test begins.
        SceneManager.SceneLoaded += _ => _loads++;
        SceneManager.LoadScene(1);
        _host.Step(1 / 60f);
    }

    public void Dispose() => _host.Dispose();

    // A button of the game right under the pause screen's Resume.
    private void GameButton()
    {
        var canvas = new SceneObject("Game").AddComponent<Canvas>();
        var obj = new SceneObject("Under", canvas.SceneObject);
        var rect = obj.AddComponent<RectTransform>();
        // Anchors count from the bottom and finger positions from the top, so 0.56 here meets
        // OnResume at 1920 * 0.44 = 844.8.
        rect.SetAnchor(new Vector2(0.5f, 0.56f));
        rect.SizeDelta = new Vector2(600, 200);
        obj.AddComponent<Button>().Clicked += () => _gameClicks++;
    }

    /// <summary>
    /// A click needs a frame with the finger down and another with it lifted, hence two steps.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _touch.At = at;
        _host.Step(1 / 60f);
        _touch.At = null;
        _host.Step(1 / 60f);
    }

    [Fact]
    public void Resume_on_the_pause_screen_is_clicked_and_nothing_of_the_game_under_it()
    {
        // This first tap proves that the game's button can be hit at that point; without it, the
        // unchanged count after the second tap would prove nothing.
        Tap(OnResume);
        Assert.Equal(1, _gameClicks);
        // With the menu closed, Enter or the gamepad's A presses the game's button.
        Assert.Equal("Under", _host.Ui.FrontButton()?.SceneObject.Name);

        _menu.Open();
        Assert.True(_host.Paused);
        Assert.True(_menu.Screen.Root.ActiveInHierarchy);
        Assert.Same(_menu.Screen.Resume, _menu.FocusedButton);
        Tap(OnResume);

        Assert.False(_host.Paused);
        Assert.False(_menu.Screen.Root.ActiveInHierarchy);
        Assert.Equal(1, _gameClicks);
    }

    [Fact]
    public void Keys_move_the_focus_round_the_buttons_and_press_the_focused_one()
    {
        _menu.Open();
        // Opening focuses Resume, so one step back wraps to Quit; two steps forward then pass
        // Resume and reach Restart.
        _menu.MoveFocus(-1);
        Assert.Same(_menu.Screen.Quit, _menu.FocusedButton);
        _menu.MoveFocus(1);
        _menu.MoveFocus(1);
        Assert.Same(_menu.Screen.Restart, _menu.FocusedButton);
        Assert.NotEqual(_menu.Screen.Resume.NormalColor, _menu.Screen.Restart.NormalColor);

        _menu.MoveFocus(1);
        _menu.MoveFocus(1);
        _menu.PressFocused();
        // Quitting is only requested through a flag, and the host stays paused.
        Assert.True(_menu.QuitRequested);
        Assert.True(_host.Paused);
    }

    [Fact]
    public void Restart_level_resumes_and_loads_the_scene_again_and_the_screen_survives_it()
    {
        _menu.Open();
        _menu.Screen.Restart.Click();
        // The reload is counted after a step; the total is 2 with the load from the constructor.
        _host.Step(1 / 60f);

        Assert.Equal(2, _loads);
        Assert.False(_host.Paused);
        Assert.False(_menu.Screen.Root.IsDestroyed);
        _menu.Toggle();
        Assert.True(_menu.IsOpen && _menu.Screen.Root.ActiveInHierarchy);
        _menu.Toggle();
        Assert.False(_menu.IsOpen);
    }

    [Fact]
    public void Save_run_keeps_the_run_and_says_where_and_cannot_be_pressed_during_a_replay()
    {
        _menu.Open();
        Assert.False(_menu.Screen.SaveRun.Interactable);

        // The menu is closed and opened again around setting SaveRun, and the button is expected
        // to be usable after that opening.
        _menu.Resume();
        // One answer per save: a path for success, then null for failure. A third call would throw
        // on the empty queue.
        var answers = new Queue<string?>(["/data/replays/run-1.replay", null]);
        _menu.SaveRun = () => answers.Dequeue();
        _menu.Open();
        Assert.True(_menu.Screen.SaveRun.Interactable);
        _menu.Screen.SaveRun.Click();
        Assert.Equal("Run saved to /data/replays/run-1.replay", _menu.Screen.Status.Text);
        _menu.SaveRunNow();
        Assert.Contains("could not be saved", _menu.Screen.Status.Text);
        Assert.True(_host.Paused);
    }
}

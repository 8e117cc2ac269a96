/*
 * Checks when a press on the screen becomes a click on a button. The constructor puts two buttons
 * on a canvas and counts their clicks; the tests then press, move and lift fingers through the
 * fixture and compare the counts. A click needs a press and a release on the same button, with
 * nothing in between that cancels the press. xUnit makes a new instance for each test and disposes
 * it afterwards, so counts and fixture are not shared.
 */
using System.Numerics;

namespace Handful.Engine.Tests.UI;

public class ButtonTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Button _a;
    private readonly Button _b;
    private int _aClicks, _bClicks;

    // Two buttons side by side: A at canvas x 100..300, B at 400..600, both at y 100..200.
    private static readonly Vector2 OnA = UiFixture.Screen(200, 150);
    private static readonly Vector2 OnB = UiFixture.Screen(500, 150);
    /// <summary>
    /// In the gap between the buttons, at x 350, so moving here leaves A without entering B.
    /// </summary>
    private static readonly Vector2 Beside = UiFixture.Screen(350, 150);

    public ButtonTests()
    {
        var canvas = _ui.MakeCanvas();
        _a = _ui.Make<Button>(canvas.SceneObject, "A", 100, 100, 200, 100);
        _b = _ui.Make<Button>(canvas.SceneObject, "B", 400, 100, 200, 100);
        _a.Clicked += () => _aClicks++;
        _b.Clicked += () => _bClicks++;
    }

    /// <summary>
    /// B was made last and so is in front. Each change takes one button out: B by Confirmable, A by
    /// Interactable, until none is left.
    /// </summary>
    [Fact]
    public void The_front_button_is_the_last_interactive_confirmable_one_and_none_when_no_button_qualifies()
    {
        Assert.Same(_b, _ui.Host.Ui.FrontButton());
        _b.Confirmable = false;
        Assert.Same(_a, _ui.Host.Ui.FrontButton());
        _a.Interactable = false;
        Assert.Null(_ui.Host.Ui.FrontButton());
    }

    [Fact]
    public void A_press_and_release_on_the_same_button_clicks_it_once()
    {
        _ui.Down(OnA);
        Assert.True(_a.IsPressed);
        // The tint changes on the press, but the click waits for the release.
        Assert.Equal(_a.PressedColor, _a.CurrentTint);
        Assert.Equal(0, _aClicks);

        _ui.Move(OnA + new Vector2(30, 10)); // moving about on the button is fine
        _ui.Up();

        Assert.Equal(1, _aClicks);
        Assert.Equal(0, _bClicks);
        Assert.False(_a.IsPressed);
    }

    [Fact]
    public void A_press_on_one_button_and_a_release_on_another_clicks_neither()
    {
        _ui.Down(OnA);
        _ui.Move(OnB);
        Assert.False(_a.IsPressed);
        Assert.False(_b.IsPressed);
        _ui.Up();

        Assert.Equal(0, _aClicks);
        Assert.Equal(0, _bClicks);
    }

    [Fact]
    public void A_drag_that_leaves_the_button_cancels_the_click_even_if_it_comes_back()
    {
        _ui.Down(OnA);
        _ui.Move(Beside);
        // Coming back does not revive the press: leaving ended it for good, and a new press is
        // needed.
        _ui.Move(OnA);
        Assert.False(_a.IsPressed);
        _ui.Up();
        Assert.Equal(0, _aClicks);

        _ui.Tap(OnA); // the next tap works again
        Assert.Equal(1, _aClicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_taps_but_still_covers_the_game()
    {
        _a.Interactable = false;
        _ui.Tap(OnA);

        Assert.Equal(0, _aClicks);
        Assert.Equal(_a.DisabledColor, _a.CurrentTint);
        // A disabled button still takes up its place, so a tap on it is not treated as one beside
        // the GUI.
        Assert.True(_ui.Ui.IsOverGui(OnA));
    }

    [Fact]
    public void Made_inactive_or_not_interactable_while_held_the_button_does_not_click()
    {
        _ui.Down(OnA);
        _a.SceneObject.SetActive(false);
        // Active again before the release, so a check made at release would see nothing wrong. The
        // press must be dropped at the moment of the change; the same goes for Interactable below.
        _a.SceneObject.SetActive(true);
        _ui.Up();
        Assert.Equal(0, _aClicks);

        _ui.Down(OnB);
        _b.Interactable = false;
        _b.Interactable = true;
        _ui.Up();
        Assert.Equal(0, _bClicks);
    }

    [Fact]
    public void A_caption_or_icon_on_the_button_passes_the_tap_on_and_a_covering_image_blocks_it()
    {
        var icon = _ui.Make<Image>(_a.SceneObject, "icon", 0, 0, 50, 50); // over A's bottom-left corner
        var caption = _ui.Make<Label>(_a.SceneObject, "caption", 100, 0, 100, 100);
        // The first tap lands on the icon, the second on the caption. The icon is itself a raycast
        // target, but as a child of the button it passes the tap up to it.
        _ui.Tap(UiFixture.Screen(110, 110));
        _ui.Tap(UiFixture.Screen(250, 150));
        Assert.Equal(2, _aClicks);
        Assert.True(icon.RaycastTarget && !caption.RaycastTarget);

        var cover = _ui.MakeCanvas("Popup", sortOrder: 5);
        // The veil is not a child of the button and its canvas sorts in front, so the tap ends
        // there.
        _ui.Make<Image>(cover.SceneObject, "veil", 0, 0, 1080, 1920);
        _ui.Tap(OnA);
        Assert.Equal(2, _aClicks);
    }

    [Fact]
    public void Two_fingers_can_click_two_buttons_and_a_second_finger_on_a_held_button_is_ignored()
    {
        _ui.Down(OnA, finger: 0);
        _ui.Down(OnB, finger: 1);
        // A already belongs to finger 0. Lifting finger 2 neither clicks A nor ends the press of
        // finger 0, which still clicks below.
        _ui.Down(OnA + new Vector2(5, 0), finger: 2);
        _ui.Up(finger: 2);
        Assert.Equal(0, _aClicks);
        _ui.Up(finger: 1);
        _ui.Up(finger: 0);

        Assert.Equal(1, _aClicks);
        Assert.Equal(1, _bClicks);
    }

    [Fact]
    public void Cancelled_presses_click_nothing_on_release_but_later_presses_work()
    {
        _ui.Down(OnA);
        _ui.Down(OnB, finger: 1);
        // Drops the presses of both fingers while they are still down; their later releases find
        // nothing to click.
        _ui.Ui.CancelPresses();
        Assert.False(_a.IsPressed);
        _ui.Up();
        _ui.Up(finger: 1);
        Assert.Equal(0, _aClicks);
        Assert.Equal(0, _bClicks);

        _ui.Tap(OnA);
        Assert.Equal(1, _aClicks);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_other_listeners_of_the_frame_still_run()
    {
        // Needs its own host with a log, in which the exception can be looked up.
        var log = new LogCapture();
        using var host = TestHosts.Create(log);
        var fingers = new FakeFingerSource();
        host.Fingers.Source = fingers;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var button = new SceneObject("Broken", canvas.SceneObject).AddComponent<Button>();
        bool gameHeardUp = false;
        button.Clicked += () => throw new InvalidOperationException("boom");
        host.Fingers.OnUp += _ => gameHeardUp = true;

        // One step takes in the press and the next the release, where the listener throws. The
        // release must still reach the game and the button must not stay pressed.
        fingers.Put(0, new Vector2(540, 960));
        host.Step(1 / 60f);
        fingers.Lift(0);
        host.Step(1 / 60f);

        Assert.True(gameHeardUp);
        Assert.False(button.IsPressed);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
    }

    public void Dispose() => _ui.Dispose();
}

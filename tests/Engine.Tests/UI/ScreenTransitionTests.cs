/*
 * Checks the fade, slide and scale entrances of ScreenTransition on a headless UI host. A test
 * attaches the component, sets its timing or kind, reads the starting state, then lets time run
 * with RunFor or ends the entrance with Finish and reads the result as alpha or as a canvas
 * rectangle. Each test builds and disposes its own UiFixture, so no clock or scene carries over.
 */
using System.Numerics;

namespace Handful.Engine.Tests.UI;

public class ScreenTransitionTests
{
    [Fact]
    public void A_fade_waits_its_start_delay_in_game_time_then_fades_in_and_its_children_follow()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var screen = canvas.SceneObject;
        screen.AddComponent<Image>();
        ui.Make<Label>(screen, "title", 0, 0, 100, 100);
        var fade = screen.AddComponent<ScreenTransition>();
        fade.StartDelay = 0.2f;
        fade.Duration = 0.3f;

        // Entry 1 is the label, drawn after the screen's own image, so this reads the alpha a
        // child takes from its parent.
        Assert.Equal(0f, ui.Ui.CollectDrawList()[1].Alpha);
        ui.Host.RunFor(0.2f);
        Assert.Equal(0f, fade.CurrentAlpha);
        ui.Host.RunFor(0.15f);
        // 0.15 s into a 0.3 s fade is about halfway; the wide range leaves room for easing and
        // frame rounding.
        Assert.InRange(fade.CurrentAlpha, 0.3f, 0.99f);
        ui.Host.RunFor(0.25f);
        Assert.False(fade.IsPlaying);
        Assert.Equal(1f, ui.Ui.CollectDrawList()[1].Alpha);

        screen.SetActive(false);
        screen.SetActive(true); // every showing of the screen plays its entrance again
        Assert.Equal(0f, fade.CurrentAlpha);
    }

    [Fact]
    public void Stopped_game_time_holds_a_scaled_entrance_but_not_an_unscaled_one()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var scaled = ui.MakeElement(canvas.SceneObject, "a", 0, 0, 10, 10).AddComponent<ScreenTransition>();
        var unscaled = ui.MakeElement(canvas.SceneObject, "b", 0, 0, 10, 10).AddComponent<ScreenTransition>();
        unscaled.UseUnscaledTime = true;
        // This stops game time only; RunFor still moves unscaled time on.
        ui.Host.Clock.Scale = 0f;

        ui.Host.RunFor(1f);

        Assert.True(scaled.IsPlaying);
        Assert.False(unscaled.IsPlaying);
    }

    [Fact]
    public void A_slide_starts_a_parents_height_below_and_lands_in_place()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var panel = ui.MakeElement(canvas.SceneObject, "panel", 100, 100, 200, 200);
        var slide = panel.AddComponent<ScreenTransition>();
        slide.Kind = TransitionKind.SlideFromBottom;
        var rect = panel.GetComponent<RectTransform>()!;

        // The offset is the parent's height of 1920, not the panel's 200, and Y points up, so the
        // panel starts at -1820.
        Assert.Equal(new UiRect(100, 100 - 1920, 200, 200), rect.GetCanvasRect(ui.Ui.ScreenSize));
        ui.Host.RunFor(0.5f);
        Assert.Equal(new UiRect(100, 100, 200, 200), rect.GetCanvasRect(ui.Ui.ScreenSize));
    }

    [Fact]
    public void A_scale_entrance_grows_about_the_pivot()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var button = new SceneObject("button", canvas.SceneObject);
        var rect = button.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 100);
        var grow = button.AddComponent<ScreenTransition>();
        grow.Kind = TransitionKind.Scale;

        Assert.Equal(0f, rect.GetCanvasRect(ui.Ui.ScreenSize).Width);
        grow.Finish();
        // Centred on the 1080 x 1920 canvas: (1080 - 200) / 2 = 440 and (1920 - 100) / 2 = 910.
        Assert.Equal(new UiRect(440, 910, 200, 100), rect.GetCanvasRect(ui.Ui.ScreenSize));
    }
}

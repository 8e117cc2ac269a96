/*
 * Checks how a canvas maps the window to its own units: the scale factor, the canvas size that
 * follows from it, and the conversion of points both ways. The tests build a canvas through a
 * `UiFixture`, then pass a screen size straight to the canvas or rectangle, or set `ScreenSize` on
 * the fixture's UI, which `IsOverGui` reads.
 */
using System.Numerics;

namespace Handful.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(2160, 3840, 0.5f, 2f)]
    [InlineData(1920, 1080, 0.5f, 1f)]      // width x 16/9, height x 9/16: they cancel in log space
    [InlineData(1080, 1080, 0f, 1f)]        // width only
    [InlineData(1080, 1080, 1f, 0.5625f)]   // height only
    [InlineData(1080, 1080, 0.5f, 0.75f)]   // the geometric mean of the two
    public void The_scale_blends_the_width_and_height_ratios_in_log_space(float width, float height, float match, float expected)
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        canvas.MatchWidthOrHeight = match;
        var screen = new Vector2(width, height);

        Assert.Equal(expected, canvas.GetScaleFactor(screen), 4);
        // The canvas size is the window divided by the scale: 1080 x 1080 at 0.75 gives a canvas
        // 1440 units wide.
        Assert.Equal(width / expected, canvas.GetCanvasSize(screen).X, 2);
        var point = new Vector2(100, 200);
        var back = canvas.CanvasToScreen(canvas.ScreenToCanvas(point, screen), screen);
        Assert.Equal(point.X, back.X, 3);
        Assert.Equal(point.Y, back.Y, 3);
    }

    [Fact]
    public void A_centred_element_stays_centred_and_scales_on_a_smaller_window()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var rect = new SceneObject("e", canvas.SceneObject).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 100);

        var onSmall = rect.GetScreenRect(new Vector2(540, 960));
        // The scale is 0.5, so 200 x 100 units become 100 x 50 pixels about the window's centre
        // (270, 480): left 270 - 50, top 480 - 25.
        Assert.Equal(new UiRect(220, 455, 100, 50), onSmall);

        ui.Ui.ScreenSize = new Vector2(540, 960);
        Assert.False(ui.Ui.IsOverGui(new Vector2(270, 480))); // a bare rectangle is no touch target
        rect.SceneObject.AddComponent<Image>();
        Assert.True(ui.Ui.IsOverGui(new Vector2(270, 480)));
        // 215 lies five pixels left of the image's edge at 220.
        Assert.False(ui.Ui.IsOverGui(new Vector2(215, 480)));
    }

    [Fact]
    public void A_window_of_no_size_scales_by_one_and_nothing_is_hit()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        canvas.SceneObject.AddComponent<Image>();
        ui.Ui.ScreenSize = Vector2.Zero;

        Assert.Equal(1f, canvas.GetScaleFactor(Vector2.Zero));
        Assert.False(ui.Ui.IsOverGui(Vector2.Zero));
        // Collecting does not depend on the window's size, so the image is still listed though it
        // cannot be hit.
        Assert.Single(ui.Ui.CollectDrawList());
    }
}

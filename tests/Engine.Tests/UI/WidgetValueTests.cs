/*
 * Checks the value limits and fill geometry of Image and ProgressBar and the fitting done by
 * UiRect, by setting properties and reading the results back without stepping a frame. The widgets
 * sit on plain scene objects with no canvas, and rectangles are passed in by hand, so the expected
 * numbers depend on no layout. Y points up, which is why a fill from the bottom keeps the
 * rectangle's own y.
 */
namespace Handful.Engine.Tests.UI;

public class WidgetValueTests
{
    /// <summary>
    /// NaN compares false with everything, so an ordinary clamp can let it through; its row pins
    /// the result to 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void An_image_fill_amount_is_kept_within_0_and_1(float set, float expected)
    {
        using var ui = new UiFixture();
        var image = new SceneObject("bar").AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(50f, 50f)]
    [InlineData(100f, 100f)]
    [InlineData(250f, 100f)]   // a target past the denominator
    [InlineData(float.NaN, 0f)] // a denominator of 0
    [InlineData(float.PositiveInfinity, 100f)]
    public void A_progress_bar_value_is_kept_within_0_and_100(float set, float expected)
    {
        using var ui = new UiFixture();
        var bar = new SceneObject("bar").AddComponent<ProgressBar>();
        bar.Value = set;
        Assert.Equal(expected, bar.Value);
        // The bar is 400 wide for 100 points, so a value of 50 fills 4 * 50 = 200.
        Assert.Equal(new UiRect(0, 0, 4 * expected, 10), bar.GetFilledRect(new UiRect(0, 0, 400, 10)));
    }

    /// <summary>
    /// Each row fills a quarter. From the right, x is 10 + 75 = 85 and u starts at 0.75; from the
    /// top, y is 20 + 37.5 = 57.5. The radial row keeps the whole rectangle and texture, because
    /// that fill is cut by angle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 10, 20, 25, 50, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 85, 20, 25, 50, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 10, 20, 100, 12.5f, 0, 0, 1, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 10, 57.5f, 100, 12.5f, 0, 0.75f, 1, 0.25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 10, 20, 100, 50, 0, 0, 1, 1)]
    public void A_partial_fill_shows_the_matching_part_of_the_rectangle_and_the_texture(
        FillMethod method, FillOrigin origin, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        using var ui = new UiFixture();
        var image = new SceneObject("bar").AddComponent<Image>();
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        var filled = image.GetFilledRect(new UiRect(10, 20, 100, 50), out var uv);

        Assert.Equal(new UiRect(x, y, w, h), filled);
        Assert.Equal(new UiRect(u, v, uw, vh), uv);
    }

    [Fact]
    public void A_radial_fill_sweeps_from_its_origin_side()
    {
        using var ui = new UiFixture();
        var image = new SceneObject("timer").AddComponent<Image>();
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = 0.5f;

        image.GetRadialSweep(out float start, out float sweep);
        // Angles are in degrees, counter-clockwise from the right: the top is 90, and half a turn
        // clockwise is -180.
        Assert.Equal((90f, -180f), (start, sweep));
        image.Clockwise = false;
        image.GetRadialSweep(out _, out sweep);
        Assert.Equal(180f, sweep);
    }

    [Fact]
    public void Preserving_the_aspect_centres_the_picture_in_the_rectangle()
    {
        // The argument is width over height: 0.5 gives a width of 50 in a square of 100, with (100
        // - 50) / 2 = 25 on each side. An aspect of 0 leaves the rectangle whole.
        Assert.Equal(new UiRect(25, 0, 50, 100), new UiRect(0, 0, 100, 100).FitInside(0.5f));
        Assert.Equal(new UiRect(0, 25, 100, 50), new UiRect(0, 0, 100, 100).FitInside(2f));
        Assert.Equal(new UiRect(0, 0, 100, 100), new UiRect(0, 0, 100, 100).FitInside(0f));
    }
}

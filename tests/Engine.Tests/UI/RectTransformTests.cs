/*
 * Checks where rectangles land on the canvas and on the screen, given anchors, pivot, position,
 * size and the scale and turn of their parents. Canvas rectangles have Y up from the bottom left,
 * screen rectangles Y down from the top left, and the tests compare both with values worked out by
 * hand. Further tests write a position back through `CanvasPosition`, animate it with
 * `CanvasMoveTo`, and shrink a whole column with `FitInParent`. `AssertRect` compares with a small
 * tolerance.
 */
using System.Numerics;

namespace Handful.Engine.Tests.UI;

public class RectTransformTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rectangle on the 1080 x 1920 canvas (Y up)
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Layouts => new()
    {
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(440, 910, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new(970, 1850, 100, 50) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 1), Vector2.Zero, new(200, 100), new(540, 860, 200, 100) },
        // stretched both ways with a 20-unit margin
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new(20, 20, 1040, 1880) },
        // a bar across the top, 120 high, 10 below the edge
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(0, 120), new(0, 1790, 1080, 120) },
        // anchors at a quarter and three quarters of the width, pivot off centre, nudged right
        { new(0.25f, 0), new(0.75f, 0), new(0.25f, 0), new(30, 0), new(60, 80), new(285, 0, 600, 80) },
        // a size delta that eats more than the anchors' span leaves an empty rectangle, not a mirrored one
        { new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(-2000, 100), new(540, 910, 0, 100) },
    };

    /// <summary>
    /// The size is the anchors' span plus the size delta, and the position shifts the pivot from
    /// its matching point in that span. For anchors at 0.25 and 0.75 the span is 270..810, so the
    /// width is 540 + 60 = 600; the pivot stands at 270 + 0.25 * 540 + 30 = 435, and the left edge
    /// at 435 - 0.25 * 600 = 285.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, UiRect expected)
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var rect = new SceneObject("e", canvas.SceneObject).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;

        AssertRect(expected, rect.GetCanvasRect(ui.Ui.ScreenSize));
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parents_rectangle_and_takes_its_scale_and_turn()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var panel = ui.MakeElement(canvas.SceneObject, "panel", 100, 100, 400, 400);
        var child = new SceneObject("child", panel).AddComponent<RectTransform>();
        // Anchors and pivot are left unset and act as centred: the panel's centre is (300, 300),
        // so the child starts at (250, 270).
        child.SizeDelta = new Vector2(100, 60);
        var screen = ui.Ui.ScreenSize;

        AssertRect(new UiRect(250, 270, 100, 60), child.GetCanvasRect(screen));

        panel.LocalScale = new Vector3(2, 2, 1); // about the panel's pivot, its bottom-left corner
        // Scaling by 2 about (100, 100) doubles distances from that corner: 250 becomes 400 and
        // 270 becomes 440.
        AssertRect(new UiRect(400, 440, 200, 120), child.GetCanvasRect(screen));

        panel.LocalScale = Vector3.One;
        child.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // A quarter turn about the child's centre swaps width and height while the centre stays at
        // (300, 300).
        AssertRect(new UiRect(270, 250, 60, 100), child.GetCanvasRect(screen));
        Assert.Equal(90f, child.RotationDegrees, 3);

        child.SceneObject.LocalPosition = new Vector3(5, -5, 0); // a punch or shake nudges it
        // The scene object's local position is added on top of the anchored layout, with Y up.
        AssertRect(new UiRect(275, 245, 60, 100), child.GetCanvasRect(screen));
    }

    [Fact]
    public void The_screen_rectangle_has_its_origin_at_the_top_left()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var rect = ui.MakeElement(canvas.SceneObject, "e", 10, 20, 100, 50).GetComponent<RectTransform>()!;

        // The top edge is at 20 + 50 = 70 canvas units, which is 1920 - 70 = 1850 pixels from the
        // top.
        AssertRect(new UiRect(10, 1850, 100, 50), rect.GetScreenRect(new Vector2(1080, 1920)));
        AssertRect(new UiRect(5, 925, 50, 25), rect.GetScreenRect(new Vector2(540, 960)));
        Assert.True(rect.Contains(new Vector2(12, 1852), new Vector2(1080, 1920)));
        // Y 60 would be inside if it were measured from the bottom (20..70), so this catches a
        // missing flip.
        Assert.False(rect.Contains(new Vector2(12, 60), new Vector2(1080, 1920)));
    }

    [Fact]
    public void A_rectangle_under_no_canvas_has_no_place_on_screen()
    {
        using var ui = new UiFixture();
        var rect = new SceneObject("loose").AddComponent<RectTransform>();
        // Without a canvas there is no scale to place it by, so the result is the empty rectangle
        // and it contains no point.
        Assert.Equal(default, rect.GetScreenRect(ui.Ui.ScreenSize));
        Assert.False(rect.Contains(new Vector2(540, 960), ui.Ui.ScreenSize));
    }

    [Fact]
    public void Setting_the_canvas_position_moves_the_pivot_there_through_a_scaled_parent()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var panel = ui.MakeElement(canvas.SceneObject, "panel", 100, 100, 400, 400);
        panel.LocalScale = new Vector3(2, 2, 1);
        var coin = new SceneObject("coin", panel).AddComponent<RectTransform>();
        var target = ui.MakeElement(canvas.SceneObject, "target", 900, 1700, 50, 50).GetComponent<RectTransform>()!;

        // The setter has to undo the parent's scale and the anchor's offset to find the anchored
        // position. The target's pivot is its bottom-left corner, so the goal is (900, 1700).
        coin.CanvasPosition = target.CanvasPosition;

        Assert.Equal(900f, coin.CanvasPosition.X, 3);
        Assert.Equal(1700f, coin.CanvasPosition.Y, 3);
        Assert.Equal(new Vector2(200, 600), coin.AnchoredPosition); // (900-100)/2 - 200, (1700-100)/2 - 200
    }

    [Fact]
    public void A_coin_flies_to_where_the_counter_stands_on_the_canvas_whatever_its_parent()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var burst = ui.MakeElement(canvas.SceneObject, "burst", 540, 960, 400, 400);
        burst.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var coin = new SceneObject("coin", burst).AddComponent<RectTransform>();
        coin.AnchoredPosition = new Vector2(-120, 80);
        var counter = ui.MakeElement(canvas.SceneObject, "counter", 980, 1820, 60, 60).GetComponent<RectTransform>()!;
        // The coin hangs from the burst's centre: (200 - 120, 200 + 80) * 1.5 added to (540, 960)
        // gives (660, 1380).
        var start = coin.CanvasPosition;

        coin.CanvasMoveTo(counter.CanvasPosition, 1f).SetEase(Ease.Linear);
        ui.Host.RunFor(0.5f);
        var half = Vector2.Lerp(start, counter.CanvasPosition, 0.5f);
        // The way is about 544 units long and takes one second, so the tolerance of 3 units allows
        // for frame steps that do not end exactly at half time.
        Assert.True(Vector2.Distance(half, coin.CanvasPosition) < 3f, $"at {coin.CanvasPosition}, expected about {half}");
        // Brings the total to 1.1 seconds, past the end of the tween, so the coin must have
        // arrived.
        ui.Host.RunFor(0.6f);

        Assert.Equal(980f, coin.CanvasPosition.X, 2);
        Assert.Equal(1820f, coin.CanvasPosition.Y, 2);
    }

    // screen in pixels -> the column's rectangle on the canvas (which is 1920 x 1080 units on the wide screens)
    public static TheoryData<Vector2, UiRect> Fits => new()
    {
        { new(1080, 1920), new(0, 0, 1080, 1920) },
        { new(540, 960), new(0, 0, 1080, 1920) },
        { new(1920, 1080), new(656.25f, 0, 607.5f, 1080) },
        { new(1280, 720), new(656.25f, 0, 607.5f, 1080) },
        // a taller phone: the canvas is narrower than the column
        { new(1080, 2400), new(0, 214.6625f, 965.9814f, 1717.3002f) },
    };

    /// <summary>
    /// The column keeps its shape and shrinks by the tighter of the two ratios. At 1920 x 1080 that
    /// is 1080 / 1920 = 0.5625, giving a width of 607.5 and a left edge at (1920 - 607.5) / 2 =
    /// 656.25. On the tall phone the canvas is about 966 units wide, so the width decides and the
    /// column is centred vertically.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fits))]
    public void A_column_that_fits_its_parent_shrinks_whole_about_its_pivot_and_its_children_with_it(Vector2 screen, UiRect expected)
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var column = new SceneObject("column", canvas.SceneObject).AddComponent<RectTransform>();
        column.SizeDelta = new Vector2(1080, 1920);
        column.FitInParent = true;
        var button = new SceneObject("button", column.SceneObject).AddComponent<RectTransform>();
        button.SetAnchor(new Vector2(0.5f, 0.05f));
        button.SizeDelta = new Vector2(500, 150);
        ui.Ui.ScreenSize = screen;

        var rect = column.GetCanvasRect(screen);
        Assert.True(MathF.Abs(expected.X - rect.X) < 0.05f && MathF.Abs(expected.Y - rect.Y) < 0.05f &&
                    MathF.Abs(expected.Width - rect.Width) < 0.05f && MathF.Abs(expected.Height - rect.Height) < 0.05f,
            $"expected {expected}, got {rect}");
        // The factor by which the column shrank; its children must shrink by the same amount.
        float k = expected.Width / 1080f;
        var buttonRect = button.GetCanvasRect(screen);
        Assert.Equal(500f * k, buttonRect.Width, 2);
        // Inside the column the button is still laid out against 1920 units: its centre is at 0.05
        // * 1920 = 96 and half its height is 75, so its bottom is 21 units up before shrinking.
        Assert.Equal(rect.Y + (96f - 75f) * k, buttonRect.Y, 2);
        // Touches find it where it is drawn.
        var centre = button.GetScreenRect(screen);
        Assert.True(button.Contains(centre.Min + centre.Size / 2, screen));
    }

    /// <summary>
    /// Allows a thousandth of a unit on each value, since turns and scales leave rounding errors in
    /// floats that an exact comparison would reject.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f &&
                    MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }
}

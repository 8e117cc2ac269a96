using System.Numerics;
using Handful.Desktop.Rendering;
using Handful.Engine;

namespace Handful.Desktop.Tests.Rendering;

/// <summary>The renderer draws each element through its view's map to the screen; what it draws must
/// be exactly where the interface takes touches, whatever the window's size.</summary>
public sealed class UiScreenMappingTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { RethrowExceptions = true, LogSinks = [] });

    public void Dispose() => _host.Dispose();

    private SceneObject MakeButton(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject("button", parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        return obj;
    }

    private UiElementView ViewOf(SceneObject obj)
    {
        foreach (var view in _host.Ui.CollectDrawList())
            if (view.Object == obj) return view;
        throw new InvalidOperationException($"{obj} is not in the draw list");
    }

    /// <summary>The screen corners of the element as the renderer emits them.</summary>
    private static Vector2[] DrawnCorners(in UiElementView view)
    {
        var r = view.LocalRect;
        var m = view.LocalToScreen;
        return
        [
            Vector2.Transform(r.Min, m), Vector2.Transform(new Vector2(r.Max.X, r.Y), m),
            Vector2.Transform(r.Max, m), Vector2.Transform(new Vector2(r.X, r.Max.Y), m),
        ];
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(900, 600)]
    [InlineData(333, 1000)]
    public void A_drawn_button_covers_what_hit_testing_takes(int width, int height)
    {
        var screen = new Vector2(width, height);
        _host.Ui.ScreenSize = screen;
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var button = MakeButton(canvas.SceneObject, new Vector2(0.5f, 0.25f), new Vector2(60, -40), new Vector2(300, 120));

        var view = ViewOf(button);
        var corners = DrawnCorners(view);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var expected = button.GetComponent<RectTransform>()!.GetScreenRect(screen);
        Assert.Equal(expected.Min.X, min.X, 2);
        Assert.Equal(expected.Min.Y, min.Y, 2);
        Assert.Equal(expected.Max.X, max.X, 2);
        Assert.Equal(expected.Max.Y, max.Y, 2);

        // Canvas units scale by the canvas's factor; the anchor point sits at its fraction of the window.
        float k = canvas.GetScaleFactor(screen);
        Assert.Equal(300 * k, max.X - min.X, 2);
        Assert.Equal(120 * k, max.Y - min.Y, 2);
        Assert.Equal(width * 0.5f + 60 * k, (min.X + max.X) / 2, 2);
        Assert.Equal(height * 0.75f + 40 * k, (min.Y + max.Y) / 2, 2);

        // Just inside each edge hits the button; just outside does not.
        var centre = (min + max) / 2;
        Assert.Same(button, _host.Ui.HitTest(centre));
        foreach (var inside in new[] { new Vector2(min.X + 1, centre.Y), new Vector2(max.X - 1, centre.Y), new Vector2(centre.X, min.Y + 1), new Vector2(centre.X, max.Y - 1) })
            Assert.Same(button, _host.Ui.HitTest(inside));
        foreach (var outside in new[] { new Vector2(min.X - 1, centre.Y), new Vector2(max.X + 1, centre.Y), new Vector2(centre.X, min.Y - 1), new Vector2(centre.X, max.Y + 1) })
            Assert.Null(_host.Ui.HitTest(outside));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_turned_button_is_drawn_and_touched_as_the_same_quad(int width, int height)
    {
        var screen = new Vector2(width, height);
        _host.Ui.ScreenSize = screen;
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var button = MakeButton(canvas.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        button.LocalEulerAngles = new Vector3(0, 0, 30);

        var view = ViewOf(button);
        var c = DrawnCorners(view);
        // Counter-clockwise in canvas units is counter-clockwise as seen, which raylib calls negative.
        Assert.Equal(-30f, view.ScreenRotationDegrees, 2);
        Assert.False(TextDrawer.IsUpright(view.LocalToScreen));

        var centre = (c[0] + c[2]) / 2;
        Assert.Same(button, _host.Ui.HitTest(centre));
        // Near each drawn corner, a step towards the centre is on the button, a step away is not.
        foreach (var corner in c)
        {
            var towards = Vector2.Normalize(centre - corner) * 3;
            Assert.Same(button, _host.Ui.HitTest(corner + towards));
            Assert.Null(_host.Ui.HitTest(corner - towards));
        }
        // A corner of the axis-aligned bounds is outside the turned quad.
        var bounds = view.ScreenRect;
        Assert.Null(_host.Ui.HitTest(bounds.Min + Vector2.One));
    }

    [Fact]
    public void Text_under_the_matrix_lands_where_the_element_is()
    {
        _host.Ui.ScreenSize = new Vector2(900, 600);
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var upright = MakeButton(canvas.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var squashed = MakeButton(canvas.SceneObject, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        squashed.LocalScale = new Vector3(1.5f, 0.5f, 1f);
        squashed.LocalEulerAngles = new Vector3(0, 0, -20);

        Assert.True(TextDrawer.IsUpright(ViewOf(upright).LocalToScreen));
        var view = ViewOf(squashed);
        Assert.False(TextDrawer.IsUpright(view.LocalToScreen));
        // Text is laid out with Y down in the element's units; the matrix must put each such point
        // where the element's own (Y up) point goes.
        var flipped = TextDrawer.YDownToScreen(view.LocalToScreen);
        foreach (var local in new[] { view.LocalRect.Min, view.LocalRect.Max, new Vector2(13, -7) })
        {
            var viaText = Vector3.Transform(new Vector3(local.X, -local.Y, 0), flipped);
            var viaView = view.ToScreen(local);
            Assert.Equal(viaView.X, viaText.X, 3);
            Assert.Equal(viaView.Y, viaText.Y, 3);
        }
    }

    [Fact]
    public void Textures_are_spread_with_their_top_row_at_the_top()
    {
        var rect = new UiRect(-50, -20, 100, 40);
        Assert.Equal(new Vector2(0, 0), UiShapeDrawer.TextureCoordinates(new Vector2(-50, 20), rect));
        Assert.Equal(new Vector2(1, 1), UiShapeDrawer.TextureCoordinates(new Vector2(50, -20), rect));
        Assert.Equal(new Vector2(0.5f, 0.5f), UiShapeDrawer.TextureCoordinates(Vector2.Zero, rect));
    }
}

/*
 * Tests the outlines and fans that interface shapes are built from, mostly by comparing their area
 * with one worked out by formula. UiGeometry writes points into a buffer the caller supplies and
 * returns how many it wrote, so the tests read only that many. Areas are signed: counter-clockwise
 * is positive and clockwise negative, which lets one number check both size and direction.
 */
using System.Numerics;
using Handful.Desktop.Rendering;
using Handful.Engine;

namespace Handful.Desktop.Tests.Rendering;

public sealed class UiGeometryTests
{
    private static readonly UiRect Box = new(10, 20, 200, 100);

    /// <summary>
    /// Shoelace formula: the cross products of neighbouring points add up to twice the area. The
    /// modulo joins the last point back to the first.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> polygon)
    {
        float twice = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return twice / 2f;
    }

    /// <summary>
    /// Adds the triangles between the hub and each pair of neighbouring rim points. The rim is not
    /// closed here, so a full turn covers the whole shape only if its last point comes back to the
    /// first. Fewer than two points give 0.
    /// </summary>
    private static float FanArea(Vector2 hub, ReadOnlySpan<Vector2> rim)
    {
        float area = 0f;
        for (int i = 0; i + 1 < rim.Length; i++)
        {
            var a = rim[i] - hub;
            var b = rim[i + 1] - hub;
            area += (a.X * b.Y - b.X * a.Y) / 2f;
        }
        return area;
    }

    /// <summary>
    /// Being level with a side is not enough, since a point can be so beyond the side's ends; it
    /// must also be in the rectangle.
    /// </summary>
    private static bool OnEdge(UiRect r, Vector2 p) =>
        r.Contains(p) && (MathF.Abs(p.X - r.X) < 1e-3f || MathF.Abs(p.X - r.Max.X) < 1e-3f ||
                          MathF.Abs(p.Y - r.Y) < 1e-3f || MathF.Abs(p.Y - r.Max.Y) < 1e-3f);

    /// <summary>
    /// A corner of 8 segments has 9 points, so four give 36, and 16 segments give 68. Rounding by
    /// 20 removes four 20 x 20 squares and gives back one disc of radius 20. The radius of 500 is
    /// cut to 50, which leaves a 100 x 100 square and one whole disc.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 4, 20000f)]
    [InlineData(20f, 8, 36, 20000f - (4 - MathF.PI) * 400f)]
    // A radius larger than half the short side is capped: the ends become half circles.
    [InlineData(500f, 16, 68, 100f * 100f + MathF.PI * 2500f)]
    public void Rounded_rectangles_are_convex_counter_clockwise_and_inside(float radius, int segments, int points, float area)
    {
        var buffer = new Vector2[UiGeometry.MaxPoints];
        int n = UiGeometry.RoundedRect(Box, radius, segments, buffer);
        Assert.Equal(points, n);
        var outline = buffer.AsSpan(0, n);
        Assert.Equal(area, Area(outline), area * 0.01f);
        var inflated = new UiRect(Box.X - 1e-3f, Box.Y - 1e-3f, Box.Width + 2e-3f, Box.Height + 2e-3f);
        for (int i = 0; i < n; i++)
        {
            Assert.True(inflated.Contains(outline[i]), $"point {i} {outline[i]} outside");
            var a = outline[i];
            var b = outline[(i + 1) % n];
            var c = outline[(i + 2) % n];
            // Cross product of two edges in a row: positive is a left turn. Capped arcs meet in a
            // repeated point, where it is about zero, so the limit lies just below zero.
            float turn = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            Assert.True(turn >= -1e-3f, $"turns clockwise at {i + 1}");
        }
    }

    [Fact]
    public void An_empty_rectangle_has_no_outline() =>
        Assert.Equal(0, UiGeometry.RoundedRect(Box with { Width = 0 }, 10, 4, new Vector2[UiGeometry.MaxPoints]));

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_straight_fill_cuts_the_rounded_shape(float fraction)
    {
        var outline = new Vector2[UiGeometry.MaxPoints];
        int n = UiGeometry.RoundedRect(Box, 50f, 16, outline);
        var clipped = new Vector2[UiGeometry.MaxPoints];
        var scratch = new Vector2[UiGeometry.MaxPoints];
        var fill = Box with { Width = Box.Width * fraction };
        int m = UiGeometry.ClipToRect(outline.AsSpan(0, n), fill, clipped, scratch);

        // The shape is a 100 x 100 square between two half discs; its area grows accordingly.
        float r = 50f, x = Box.Width * fraction;
        float disc = MathF.PI * r * r;
        // Up to r the cut lies in the left half disc and the area is a circular segment; at x = 50
        // that is the half disc, about 3927. At x = 100 a 50 x 100 strip is added, about 8927. At
        // x = 200 nothing is cut off, about 17854.
        float expected = x <= r
            ? r * r * (MathF.Acos((r - x) / r)) - (r - x) * MathF.Sqrt(2 * r * x - x * x)
            : x <= Box.Width - r ? disc / 2 + (x - r) * 100f : disc + 100f * 100f;
        Assert.Equal(expected, Area(clipped.AsSpan(0, m)), expected * 0.01f);
        for (int i = 0; i < m; i++) Assert.True(clipped[i].X <= fill.Max.X + 1e-3f);
    }

    [Theory]
    // On a square a quarter turn from any side's middle is a quarter of the area.
    [InlineData(90f, -90f, 0.25f)]
    [InlineData(90f, 90f, 0.25f)]
    [InlineData(0f, -180f, 0.5f)]
    [InlineData(270f, -270f, 0.75f)]
    [InlineData(90f, -360f, 1f)]
    [InlineData(45f, 360f, 1f)]
    public void A_radial_fill_sweeps_its_share_of_the_rectangle(float start, float sweep, float share)
    {
        var square = new UiRect(0, 0, 100, 100);
        var rim = new Vector2[UiGeometry.MaxPoints];
        int n = UiGeometry.RadialRim(square, start, sweep, rim);
        float area = FanArea(square.Center, rim.AsSpan(0, n));
        // Clockwise sweeps make clockwise fans: the signed area carries the turn.
        Assert.Equal(share * 10000f * MathF.Sign(sweep), area, 1f);
        for (int i = 0; i < n; i++) Assert.True(OnEdge(square, rim[i]), $"rim point {rim[i]} is not on the edge");
        // The rim must begin in the start direction: for 45 degrees the unit vector's X is about
        // 0.707, for 90 it is 0.
        float a = start * MathF.PI / 180f;
        Assert.Equal(0f, Vector2.Normalize(rim[0] - square.Center).X - MathF.Cos(a), 3);
    }

    [Fact]
    public void A_radial_fill_grows_steadily_on_a_wide_rectangle()
    {
        var rim = new Vector2[UiGeometry.MaxPoints];
        float last = 0f;
        for (float sweep = 10f; sweep <= 360f; sweep += 10f)
        {
            int n = UiGeometry.RadialRim(Box, 90f, -sweep, rim);
            // The sweep is clockwise, so the fan's area is negative and is turned positive before
            // comparing.
            float area = -FanArea(Box.Center, rim.AsSpan(0, n));
            Assert.True(area > last, $"{sweep} degrees covers {area}, no more than {last}");
            last = area;
        }
        Assert.Equal(Box.Width * Box.Height, last, 1f);
        // A sweep of zero or NaN gives no points, so there is nothing to draw.
        Assert.Equal(0, UiGeometry.RadialRim(Box, 90f, 0f, rim));
        Assert.Equal(0, UiGeometry.RadialRim(Box, 90f, float.NaN, rim));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(4f, 3)]
    [InlineData(1000f, UiGeometry.MaxCornerSegments)]
    public void Corners_get_more_segments_as_they_grow(float pixels, int segments) =>
        Assert.Equal(segments, UiGeometry.CornerSegments(pixels));
}

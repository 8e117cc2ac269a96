using System.Numerics;
using Handful.Engine;

namespace Handful.Desktop.Rendering;

/// <summary>
/// The outlines the interface is drawn from, in an element's own coordinates (canvas units, Y up):
/// rounded rectangles, their parts cut by a straight fill, and the sweep of a radial fill.
/// Every outline is convex and counter-clockwise, so it draws as a fan of triangles.
/// </summary>
internal static class UiGeometry
{
    public const int MaxCornerSegments = 16;

    /// <summary>Room for any outline made here, also after clipping.</summary>
    public const int MaxPoints = 4 * (MaxCornerSegments + 1) + 8;

    /// <summary>Enough segments per corner that a corner of this many pixels looks round.</summary>
    public static int CornerSegments(float radiusPixels) =>
        radiusPixels < 1f ? 0 : Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radiusPixels) * 1.5f), 2, MaxCornerSegments);

    /// <summary>A rectangle with its corners rounded (the radius is capped at half the shorter side).
    /// Returns the number of points written.</summary>
    public static int RoundedRect(UiRect rect, float radius, int segments, Span<Vector2> points)
    {
        if (!(rect.Width > 0) || !(rect.Height > 0)) return 0;
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius <= 0f || segments < 1)
        {
            points[0] = new Vector2(rect.X, rect.Y);
            points[1] = new Vector2(rect.X + rect.Width, rect.Y);
            points[2] = rect.Max;
            points[3] = new Vector2(rect.X, rect.Y + rect.Height);
            return 4;
        }
        segments = Math.Min(segments, MaxCornerSegments);
        float x0 = rect.X + radius, x1 = rect.X + rect.Width - radius;
        float y0 = rect.Y + radius, y1 = rect.Y + rect.Height - radius;
        int n = 0;
        // Bottom-right, top-right, top-left, bottom-left: each a quarter turn on from the last.
        n = Arc(new Vector2(x1, y0), radius, 270f, segments, points, n);
        n = Arc(new Vector2(x1, y1), radius, 0f, segments, points, n);
        n = Arc(new Vector2(x0, y1), radius, 90f, segments, points, n);
        n = Arc(new Vector2(x0, y0), radius, 180f, segments, points, n);
        return n;
    }

    private static int Arc(Vector2 centre, float radius, float startDegrees, int segments, Span<Vector2> points, int n)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = (startDegrees + 90f * i / segments) * (MathF.PI / 180f);
            points[n++] = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return n;
    }

    /// <summary>The part of a convex polygon inside an axis-aligned rectangle (a straight fill of a
    /// rounded shape). <paramref name="scratch"/> needs as much room as <paramref name="output"/>.</summary>
    public static int ClipToRect(ReadOnlySpan<Vector2> polygon, UiRect clip, Span<Vector2> output, Span<Vector2> scratch)
    {
        int n = ClipEdge(polygon, scratch, 0, clip.X, keepAbove: true);
        n = ClipEdge(scratch[..n], output, 0, clip.X + clip.Width, keepAbove: false);
        n = ClipEdge(output[..n], scratch, 1, clip.Y, keepAbove: true);
        return ClipEdge(scratch[..n], output, 1, clip.Y + clip.Height, keepAbove: false);
    }

    private static int ClipEdge(ReadOnlySpan<Vector2> input, Span<Vector2> output, int axis, float edge, bool keepAbove)
    {
        int n = 0;
        for (int i = 0; i < input.Length; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % input.Length];
            float da = (axis == 0 ? a.X : a.Y) - edge, db = (axis == 0 ? b.X : b.Y) - edge;
            if (!keepAbove)
            {
                da = -da;
                db = -db;
            }
            if (da >= 0f) output[n++] = a;
            if ((da >= 0f) != (db >= 0f)) output[n++] = a + (b - a) * (da / (da - db));
        }
        return n;
    }

    /// <summary>
    /// The rim of a radial fill: the points where the rectangle's edge meets the sweep from
    /// <paramref name="startDegrees"/> (counter-clockwise from +x) through <paramref name="sweepDegrees"/>
    /// (negative: clockwise), corners included. With the rectangle's centre as the hub they make a fan.
    /// </summary>
    public static int RadialRim(UiRect rect, float startDegrees, float sweepDegrees, Span<Vector2> points)
    {
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float sweep = Math.Clamp(sweepDegrees, -360f, 360f);
        if (!(hw > 0) || !(hh > 0) || sweep == 0f || float.IsNaN(sweep)) return 0;
        var centre = rect.Center;
        float corner = MathF.Atan2(hh, hw) * (180f / MathF.PI);
        Span<float> offsets = stackalloc float[4];
        int count = 0;
        float span = MathF.Abs(sweep), sign = MathF.Sign(sweep);
        foreach (float c in stackalloc float[] { corner, 180f - corner, 180f + corner, 360f - corner })
        {
            float offset = Wrap360((c - startDegrees) * sign);
            if (offset > 0f && offset < span) offsets[count++] = offset;
        }
        offsets[..count].Sort();
        int n = 0;
        points[n++] = OnEdge(centre, hw, hh, startDegrees);
        for (int i = 0; i < count; i++) points[n++] = OnEdge(centre, hw, hh, startDegrees + sign * offsets[i]);
        points[n++] = OnEdge(centre, hw, hh, startDegrees + sweep);
        return n;
    }

    private static float Wrap360(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    private static Vector2 OnEdge(Vector2 centre, float hw, float hh, float degrees)
    {
        var half = new Vector2(hw, hh);
        float a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        // Rounding would put a ray through a corner a hair outside it.
        return Vector2.Clamp(centre + d * MathF.Min(tx, ty), centre - half, centre + half);
    }
}

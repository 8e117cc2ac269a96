namespace Handful.Engine;

/// <summary>How a <see cref="Spline"/> runs between its control points.</summary>
public enum SplineType
{
    /// <summary>Through every point, smooth (uniform Catmull-Rom).</summary>
    CatmullRom,

    /// <summary>
    /// A uniform cubic B-spline: smoother than Catmull-Rom, near the inner points rather than through
    /// them. Its ends are clamped: a mirrored point is added beyond each end (2·P0 − P1), so the
    /// curve starts at the first point and ends at the last, and evenly spaced points on a line give
    /// a curve through each of them.
    /// </summary>
    BSpline,

    /// <summary>Cubic Bézier segments shaped by each point's tangents (offsets from the point).</summary>
    Bezier,

    /// <summary>Straight segments from point to point.</summary>
    Linear,
}

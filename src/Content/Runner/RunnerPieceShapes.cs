using System.Numerics;

namespace Handful.Content;

/// <summary>
/// The control points of the runner track pieces, in the piece's space: each starts at the origin
/// heading along +z. A curve has a short straight lead at each end so that its last two points give
/// the direction the next piece continues in.
/// </summary>
internal static class RunnerPieceShapes
{
    public const float PointSpacing = 10f;
    public const float StraightLength = 40f;
    public const float CurveRadius = 30f;
    private const int ArcSteps = 4;

    public static Vector3[] Straight(float length = StraightLength)
    {
        int steps = Math.Max(2, (int)MathF.Round(length / PointSpacing));
        var points = new Vector3[steps + 1];
        for (int i = 0; i <= steps; i++) points[i] = new Vector3(0f, 0f, length * i / steps);
        return points;
    }

    /// <summary>A quarter turn, left (towards -x) or right (towards +x).</summary>
    public static Vector3[] Curve(bool left)
    {
        float side = left ? -1f : 1f;
        var points = new List<Vector3> { Vector3.Zero };
        var centre = new Vector3(side * CurveRadius, 0f, PointSpacing);
        for (int i = 0; i <= ArcSteps; i++)
        {
            float angle = MathF.PI / 2f * i / ArcSteps;
            points.Add(centre + new Vector3(-side * CurveRadius * MathF.Cos(angle), 0f, CurveRadius * MathF.Sin(angle)));
        }
        points.Add(points[^1] + new Vector3(side * PointSpacing, 0f, 0f));
        return [.. points];
    }
}

using System.Numerics;

namespace Handful.Engine;

// The curve maths of a spline in its own space. The global parameter t runs 0..1 with one equal
// share per segment between two control points. Beyond each end a mirrored point (2·P0 − P1)
// stands in for the missing neighbour, which clamps B-splines to their end points.
internal static class SplineCurve
{
    public static void Evaluate(List<SplinePoint> points, SplineType type, double t, out Vector3 position, out Vector3 tangent,
        out SplinePoint blend)
    {
        int n = points.Count;
        int segments = n - 1;
        double u = Math.Clamp(t, 0.0, 1.0) * segments;
        int seg = Math.Min((int)u, segments - 1);
        float s = (float)(u - seg);

        var a = points[seg];
        var b = points[seg + 1];
        blend = new SplinePoint
        {
            Normal = Vector3.Lerp(a.Normal, b.Normal, s),
            Size = a.Size + (b.Size - a.Size) * s,
            Color = Color.LerpUnclamped(a.Color, b.Color, s),
        };

        switch (type)
        {
            case SplineType.Linear:
                position = Vector3.Lerp(a.Position, b.Position, s);
                tangent = b.Position - a.Position;
                break;
            case SplineType.Bezier:
                Bezier(a.Position, a.Position + a.TangentOut, b.Position + b.TangentIn, b.Position, s, out position, out tangent);
                break;
            case SplineType.BSpline:
                BSpline(At(points, seg - 1), a.Position, b.Position, At(points, seg + 2), s, out position, out tangent);
                break;
            default:
                CatmullRom(At(points, seg - 1), a.Position, b.Position, At(points, seg + 2), s, out position, out tangent);
                break;
        }

        // Zero-length handles or repeated points stall the curve; the chord still knows the way.
        if (tangent.LengthSquared() < 1e-12f) tangent = b.Position - a.Position;
        if (tangent.LengthSquared() < 1e-12f) tangent = points[n - 1].Position - points[0].Position;
    }

    // A control point, or the mirrored stand-in beyond either end.
    public static Vector3 At(List<SplinePoint> points, int index)
    {
        int n = points.Count;
        if (index < 0) return 2f * points[0].Position - points[1].Position;
        if (index >= n) return 2f * points[n - 1].Position - points[n - 2].Position;
        return points[index].Position;
    }

    private static void CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float s, out Vector3 position, out Vector3 tangent)
    {
        var c1 = p2 - p0;
        var c2 = 2f * p0 - 5f * p1 + 4f * p2 - p3;
        var c3 = -p0 + 3f * p1 - 3f * p2 + p3;
        position = 0.5f * (2f * p1 + s * (c1 + s * (c2 + s * c3)));
        tangent = 0.5f * (c1 + s * (2f * c2 + 3f * s * c3));
    }

    private static void BSpline(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float s, out Vector3 position, out Vector3 tangent)
    {
        float s2 = s * s, s3 = s2 * s, r = 1f - s;
        position = (r * r * r * p0 + (3f * s3 - 6f * s2 + 4f) * p1 + (-3f * s3 + 3f * s2 + 3f * s + 1f) * p2 + s3 * p3) / 6f;
        tangent = (-3f * r * r * p0 + (9f * s2 - 12f * s) * p1 + (-9f * s2 + 6f * s + 3f) * p2 + 3f * s2 * p3) / 6f;
    }

    private static void Bezier(Vector3 b0, Vector3 b1, Vector3 b2, Vector3 b3, float s, out Vector3 position, out Vector3 tangent)
    {
        float r = 1f - s;
        position = r * r * r * b0 + 3f * r * r * s * b1 + 3f * r * s * s * b2 + s * s * s * b3;
        tangent = 3f * r * r * (b1 - b0) + 6f * r * s * (b2 - b1) + 3f * s * s * (b3 - b2);
    }

    /// <summary>Up from a wished normal, made perpendicular to forward; falls back to world up, then +z.</summary>
    public static Vector3 UpFrom(Vector3 normal, Vector3 forward)
    {
        var up = normal - forward * Vector3.Dot(normal, forward);
        if (up.LengthSquared() > 1e-10f) return Vector3.Normalize(up);
        up = Vector3.UnitY - forward * forward.Y;
        if (up.LengthSquared() > 1e-10f) return Vector3.Normalize(up);
        up = Vector3.UnitZ - forward * forward.Z;
        return Vector3.Normalize(up);
    }
}

/*
 * Decides whether two world-space shapes touch and, for Contact, where and how deeply. Overlap and
 * Contact branch on the two kinds and swap a mixed pair so that the helpers get the sphere first.
 * Sphere cases measure the distance to a nearest point; box pairs go through BoxBoxSeparation,
 * which runs TestAxis over the candidate axes and gathers the best one in ref parameters. Nothing
 * is kept between calls: results go to the caller's manifold, whose normal points from shape B
 * towards shape A. Shapes that only just touch count as overlapping.
 */
using System.Numerics;

namespace Handful.Engine;

/// <summary>The narrow phase: exact overlap tests and contact manifolds between spheres and oriented boxes.</summary>
internal static class ShapeTests
{
    /// <summary>
    /// Lengths below this give no reliable direction to divide by, so a fallback normal is used.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Sphere && b.Kind == ShapeKind.Sphere)
        {
            float r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.Kind == ShapeKind.Sphere) return SphereBoxOverlap(a, b);
        if (b.Kind == ShapeKind.Sphere) return SphereBoxOverlap(b, a);
        return BoxBoxSeparation(a, b, out _) <= 0f;
    }

    /// <summary>Fills the manifold's normal, depth and points; false when the shapes do not touch.</summary>
    public static bool Contact(in WorldShape a, in WorldShape b, ref ContactManifold m)
    {
        // The helpers only append points, so old ones must go first. When there is no contact,
        // Normal and Depth keep their previous values.
        m.Count = 0;
        if (a.Kind == ShapeKind.Sphere && b.Kind == ShapeKind.Sphere) return SphereSphere(a, b, ref m);
        if (a.Kind == ShapeKind.Sphere) return SphereBox(a, b, ref m, flip: false);
        if (b.Kind == ShapeKind.Sphere) return SphereBox(b, a, ref m, flip: true);
        return BoxBox(a, b, ref m);
    }

    /// <summary>
    /// A centre inside the box is its own closest point, so the distance is zero and the test
    /// passes.
    /// </summary>
    private static bool SphereBoxOverlap(in WorldShape sphere, in WorldShape box) =>
        Vector3.DistanceSquared(box.ClosestPoint(sphere.Center), sphere.Center) <= sphere.Radius * sphere.Radius;

    private static bool SphereSphere(in WorldShape a, in WorldShape b, ref ContactManifold m)
    {
        var d = a.Center - b.Center;
        float dist = d.Length(), r = a.Radius + b.Radius;
        if (dist > r) return false;
        // Coincident centres have no direction between them; +Y keeps the normal at unit length.
        m.Normal = dist > Epsilon ? d / dist : Vector3.UnitY;
        m.Depth = r - dist;
        // The middle of the overlap: with radii 1 and 1 and centres 1.5 apart, depth is 0.5 and
        // the point lies 0.75 from B's centre.
        m.Add(b.Center + m.Normal * (b.Radius - m.Depth * 0.5f));
        return true;
    }

    // The normal pushes the sphere out of the box; flip turns it round when the box is shape A.
    private static bool SphereBox(in WorldShape sphere, in WorldShape box, ref ContactManifold m, bool flip)
    {
        var closest = box.ClosestPoint(sphere.Center);
        var d = sphere.Center - closest;
        float distSq = d.LengthSquared();
        if (distSq > sphere.Radius * sphere.Radius) return false;
        Vector3 normal;
        float depth;
        if (distSq > Epsilon * Epsilon)
        {
            float dist = MathF.Sqrt(distSq);
            normal = d / dist;
            depth = sphere.Radius - dist;
        }
        else
        {
            // The centre is inside the box: leave through the nearest face.
            var rel = sphere.Center - box.Center;
            int best = 0;
            float bestGap = float.MaxValue, bestSign = 1f;
            for (int i = 0; i < 3; i++)
            {
                float along = Vector3.Dot(rel, box.Axis(i));
                // Distance from the centre to the nearer of this axis's two faces; equal gaps keep
                // the earlier axis.
                float gap = box.Half[i] - MathF.Abs(along);
                if (gap < bestGap)
                {
                    bestGap = gap;
                    best = i;
                    bestSign = along >= 0 ? 1f : -1f;
                }
            }
            normal = box.Axis(best) * bestSign;
            // The sphere must reach the face and then clear it by its radius: a centre 0.2 below
            // the face with radius 0.5 gives 0.7.
            depth = bestGap + sphere.Radius;
            closest = sphere.Center + normal * bestGap;
        }
        m.Normal = flip ? -normal : normal;
        m.Depth = depth;
        m.Add(closest);
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, ref ContactManifold m)
    {
        float separation = BoxBoxSeparation(a, b, out var axis);
        if (separation > 0f) return false;
        // TestAxis ignores the sign of an axis, so it is turned here to push A away from B.
        if (Vector3.Dot(a.Center - b.Center, axis) < 0f) axis = -axis;
        m.Normal = axis;
        m.Depth = -separation;
        // Corners of resting boxes lie right on the other box's face, where rounding could drop
        // them without this slack.
        const float tolerance = 1e-3f;
        for (int i = 0; i < 8; i++)
        {
            var corner = a.Corner(i);
            if (b.ContainsPoint(corner, tolerance)) m.Add(corner);
        }
        // B's corners only fill the places that A's left free.
        for (int i = 0; i < 8 && m.Count < ContactManifold.MaxPoints; i++)
        {
            var corner = b.Corner(i);
            if (a.ContainsPoint(corner, tolerance)) m.Add(corner);
        }
        // Edge against edge: no corner lies inside, so meet halfway between the deepest points.
        if (m.Count == 0) m.Add((a.Support(-axis) + b.Support(axis)) * 0.5f);
        return true;
    }

    /// <summary>Separating-axis test: the largest gap over the fifteen axes (negative: the smallest overlap).</summary>
    private static float BoxBoxSeparation(in WorldShape a, in WorldShape b, out Vector3 bestAxis)
    {
        var t = b.Center - a.Center;
        // Negative infinity lets the first face axis replace the placeholder UnitY, whatever its
        // overlap.
        float best = float.NegativeInfinity;
        bestAxis = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            // A positive gap proves the boxes apart and ends the search, so the value returned is
            // then the first such gap, not necessarily the largest.
            if (!TestAxis(a, b, t, a.Axis(i), ref best, ref bestAxis, 1f)) return best;
            if (!TestAxis(a, b, t, b.Axis(i), ref best, ref bestAxis, 1f)) return best;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float len = axis.Length();
                // Nearly parallel edges give a cross product too short to normalise, and the face
                // axes already cover that case.
                if (len < 1e-4f) continue;
                // Edge axes win only when clearly shallower, which keeps resting faces stable.
                if (!TestAxis(a, b, t, axis / len, ref best, ref bestAxis, 0.95f)) return best;
            }
        return best;
    }

    private static bool TestAxis(in WorldShape a, in WorldShape b, Vector3 t, Vector3 axis, ref float best, ref Vector3 bestAxis, float preference)
    {
        // How far box A reaches from its centre along the axis, which must have unit length for
        // gaps to be comparable.
        float ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
        float rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
        // With both boxes reaching 1 and centres 1.5 apart along the axis, the gap is -0.5.
        float gap = MathF.Abs(Vector3.Dot(t, axis)) - ra - rb;
        if (gap > 0f)
        {
            best = gap;
            bestAxis = axis;
            return false;
        }
        // Gaps are negative here: the largest is the shallowest overlap, the axis to push along.
        if (gap > best * preference)
        {
            // With a preference of 0.95 and a best of -0.10 the bar is -0.095: a gap of -0.097
            // loses, one of -0.09 wins.
            best = gap;
            bestAxis = axis;
        }
        return true;
    }
}

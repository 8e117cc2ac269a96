/*
 * Holds a shape's world placement by value and answers geometric questions about it: bounds,
 * nearest, farthest and contained points, and ray hits. Sphere and Box build it, and the queries
 * that serve both kinds branch on Kind, since a sphere needs only Center and Radius while a box
 * needs the axes and Half. Box queries project onto the axes with dot products, so the axes must
 * stay perpendicular and of unit length. No query changes the shape.
 */
using System.Numerics;

namespace Handful.Engine;

/// <summary>A collider's shape placed in the world: a sphere, or an oriented box given by its axes and half extents.</summary>
internal struct WorldShape
{
    /// <summary>
    /// Sphere is the zero value, so a default WorldShape is a sphere of radius zero at the origin.
    /// </summary>
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public float Radius;

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new() { Kind = ShapeKind.Sphere, Center = center, Radius = radius, AxisX = Vector3.UnitX, AxisY = Vector3.UnitY, AxisZ = Vector3.UnitZ };

    /// <summary>
    /// The rotation must be a unit quaternion, or the axes may lose their unit length.
    /// </summary>
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        Half = half,
    };

    /// <summary>
    /// Any index other than 0 or 1 gives the Z axis.
    /// </summary>
    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly Aabb Bounds()
    {
        if (Kind == ShapeKind.Sphere)
        {
            var r = new Vector3(Radius);
            return new Aabb(Center - r, Center + r);
        }
        // Sums what each axis adds to each world direction: half extents of 1 turned 45 degrees
        // about Z reach about 1.414 along X and Y, and 1 along Z.
        var extent = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
        return new Aabb(Center - extent, Center + extent);
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == ShapeKind.Sphere)
        {
            var d = point - Center;
            float len = d.Length();
            // Returning early for inside points also avoids dividing by zero at the centre.
            return len <= Radius ? point : Center + d * (Radius / len);
        }
        var rel = point - Center;
        var result = Center;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float h = Half[i];
            // Each axis is clamped by itself: with half extents of 1, a local (3, 0.5, 0) becomes
            // (1, 0.5, 0). Math.Clamp throws if h is negative.
            result += axis * Math.Clamp(Vector3.Dot(rel, axis), -h, h);
        }
        return result;
    }

    /// <summary>The corner of a box; bit 0 picks the sign along x, bit 1 along y, bit 2 along z.</summary>
    public readonly Vector3 Corner(int index) =>
        Center + AxisX * ((index & 1) != 0 ? Half.X : -Half.X)
               + AxisY * ((index & 2) != 0 ? Half.Y : -Half.Y)
               + AxisZ * ((index & 4) != 0 ? Half.Z : -Half.Z);

    /// <summary>The point of the shape farthest along <paramref name="direction"/>.</summary>
    public readonly Vector3 Support(Vector3 direction)
    {
        if (Kind == ShapeKind.Sphere)
        {
            float len = direction.Length();
            // The direction need not be normalised, but one of almost no length has no farthest
            // point and gives the centre.
            return len < 1e-12f ? Center : Center + direction * (Radius / len);
        }
        // The result is a corner; a direction perpendicular to an axis takes that axis's positive
        // side.
        return Center + AxisX * (Vector3.Dot(direction, AxisX) >= 0 ? Half.X : -Half.X)
                      + AxisY * (Vector3.Dot(direction, AxisY) >= 0 ? Half.Y : -Half.Y)
                      + AxisZ * (Vector3.Dot(direction, AxisZ) >= 0 ? Half.Z : -Half.Z);
    }

    public readonly bool ContainsPoint(Vector3 point, float tolerance)
    {
        // The tolerance moves the surface outwards on every side, so points slightly outside still
        // count.
        var rel = point - Center;
        if (Kind == ShapeKind.Sphere) return rel.LengthSquared() <= (Radius + tolerance) * (Radius + tolerance);
        return MathF.Abs(Vector3.Dot(rel, AxisX)) <= Half.X + tolerance &&
               MathF.Abs(Vector3.Dot(rel, AxisY)) <= Half.Y + tolerance &&
               MathF.Abs(Vector3.Dot(rel, AxisZ)) <= Half.Z + tolerance;
    }

    /// <summary>Where a ray from outside first meets the shape; a ray that starts inside does not hit it.</summary>
    public readonly bool Ray(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // The direction must have unit length: the sphere's quadratic leaves out its squared
        // length. Use distance only when the result is true, since a sphere beyond maxDistance
        // still sets it.
        distance = 0f;
        normal = default;
        if (Kind == ShapeKind.Sphere)
        {
            var m = origin - Center;
            float c = m.LengthSquared() - Radius * Radius;
            // The origin is inside the sphere or on its surface.
            if (c <= 0f) return false;
            float b = Vector3.Dot(m, direction);
            // The centre lies behind the origin, so a ray starting outside cannot hit.
            if (b > 0f) return false;
            float disc = b * b - c;
            if (disc < 0f) return false;
            // The smaller root is the entry point: 5 from the centre of a unit sphere, aimed at
            // it, c is 24, b is -5 and disc is 1, giving 4.
            distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
            if (distance > maxDistance) return false;
            normal = Vector3.Normalize(origin + direction * distance - Center);
            return true;
        }
        var local = origin - Center;
        // The ray is inside the box between the latest entry and the earliest exit over the three
        // pairs of faces. Starting tMax at maxDistance makes a box that is too far away a miss.
        float tMin = float.NegativeInfinity, tMax = maxDistance;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float o = Vector3.Dot(local, axis), d = Vector3.Dot(direction, axis), h = Half[i];
            // A ray parallel to these faces never crosses them, so it misses unless it already
            // runs between them.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            // Times at the low and high faces. From o = -3 with d = 1 and h = 1 they are 2 and 4,
            // entering by the low face, so the normal is minus the axis; travelling the other way
            // swaps both.
            float t0 = (-h - o) / d, t1 = (h - o) / d;
            float sign = -1f;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                sign = 1f;
            }
            if (t0 > tMin)
            {
                tMin = t0;
                enterAxis = i;
                enterSign = sign;
            }
            if (t1 < tMax) tMax = t1;
            if (tMin > tMax) return false;
        }
        // A negative entry means the ray starts inside or the box lies behind it. No entry axis is
        // left when the direction is practically zero.
        if (enterAxis < 0 || tMin < 0f) return false;
        distance = tMin;
        normal = Axis(enterAxis) * enterSign;
        return true;
    }
}

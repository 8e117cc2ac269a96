using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Procedural primitives, centred on the origin, normals outward. Each factory call builds a new
/// mesh that its caller owns; the Unit* meshes are built once and shared read-only, so hundreds of
/// renderers can point at one. Round shapes have a seam column of duplicated vertices (u 0 and 1).
/// </summary>
public static class Meshes
{
    private static Mesh? _unitCube, _unitSphere, _unitCylinder, _unitCapsule, _unitPlane, _unitCone;

    /// <summary>Edge 1.</summary>
    public static Mesh UnitCube => Shared(ref _unitCube, () => Cube(1f));

    /// <summary>Diameter 1, 16 rings, 24 segments.</summary>
    public static Mesh UnitSphere => Shared(ref _unitSphere, () => Sphere(0.5f));

    /// <summary>Diameter 1, height 1.</summary>
    public static Mesh UnitCylinder => Shared(ref _unitCylinder, () => Cylinder(0.5f, 1f));

    /// <summary>Diameter 1, height 2 (caps included).</summary>
    public static Mesh UnitCapsule => Shared(ref _unitCapsule, () => Capsule(0.5f, 2f));

    /// <summary>1 by 1 in XZ, facing +y.</summary>
    public static Mesh UnitPlane => Shared(ref _unitPlane, () => Plane(1f, 1f));

    /// <summary>Base diameter 1, height 1.</summary>
    public static Mesh UnitCone => Shared(ref _unitCone, () => Cone(0.5f, 1f));

    /// <summary>24 vertices (4 a face, so edges stay sharp), 12 triangles.</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>A box of the given edge lengths: 24 vertices, 12 triangles.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder(24, 36);
        var h = size * 0.5f;
        Face(b, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, h);
        Face(b, Vector3.UnitZ, Vector3.UnitX, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, h);
        return b.ToMesh("Cube");
    }

    /// <summary>
    /// A latitude-longitude sphere: (rings + 1) × (segments + 1) vertices and
    /// 2 × segments × (rings − 1) triangles (one triangle per segment at each pole).
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int rings = 16, int segments = 24)
    {
        Require(rings >= 2, nameof(rings), rings, 2);
        Require(segments >= 3, nameof(segments), segments, 3);
        var profile = new ProfileRow[rings + 1];
        for (int k = 0; k <= rings; k++)
        {
            float theta = -MathF.PI / 2f + MathF.PI * k / rings;
            float r = k == 0 || k == rings ? 0f : radius * MathF.Cos(theta);
            profile[k] = new ProfileRow(r, radius * MathF.Sin(theta), MathF.Cos(theta), MathF.Sin(theta), (float)k / rings);
        }
        var b = new MeshBuilder(profile.Length * (segments + 1), 6 * segments * rings);
        Lathe(b, profile, segments);
        return b.ToMesh("Sphere");
    }

    /// <summary>
    /// Axis along y from −height/2 to height/2: 4 × (segments + 1) vertices (two side rows, two caps
    /// of a centre and a rim), 4 × segments triangles.
    /// </summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        Require(segments >= 3, nameof(segments), segments, 3);
        float h = height * 0.5f;
        var b = new MeshBuilder(4 * (segments + 1), 12 * segments);
        Lathe(b, [new ProfileRow(radius, -h, 1f, 0f, 0f), new ProfileRow(radius, h, 1f, 0f, 1f)], segments);
        Cap(b, radius, h, true, segments);
        Cap(b, radius, -h, false, segments);
        return b.ToMesh("Cylinder");
    }

    /// <summary>
    /// A cone with its base at −height/2 and its tip at height/2: 3 × (segments + 1) vertices,
    /// 2 × segments triangles.
    /// </summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        Require(segments >= 3, nameof(segments), segments, 3);
        float h = height * 0.5f;
        // The side's normal leans up by the slope: perpendicular to (radius, -height) in the profile.
        float slope = MathF.Sqrt(height * height + radius * radius);
        float nr = slope > 0f ? height / slope : 1f, ny = slope > 0f ? radius / slope : 0f;
        var b = new MeshBuilder(3 * (segments + 1), 6 * segments);
        Lathe(b, [new ProfileRow(radius, -h, nr, ny, 0f), new ProfileRow(0f, h, nr, ny, 1f)], segments);
        Cap(b, radius, -h, false, segments);
        return b.ToMesh("Cone");
    }

    /// <summary>
    /// A capsule along y whose total height includes its two hemispheres (a height below
    /// 2 × radius gives a sphere). Each hemisphere has capRings latitude steps; rows =
    /// 2 × (capRings + 1), or 2 × capRings + 1 without a straight part; vertices = rows × (segments + 1).
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 6)
    {
        Require(segments >= 3, nameof(segments), segments, 3);
        Require(capRings >= 1, nameof(capRings), capRings, 1);
        float half = MathF.Max(0f, height * 0.5f - radius);
        float total = 2f * (half + radius);
        var rows = new List<ProfileRow>(2 * capRings + 2);
        for (int i = 0; i <= capRings; i++) AddCapRow(rows, -MathF.PI / 2f + MathF.PI / 2f * i / capRings, -half, i == 0);
        for (int i = half > 0f ? 0 : 1; i <= capRings; i++) AddCapRow(rows, MathF.PI / 2f * i / capRings, half, i == capRings);
        var b = new MeshBuilder(rows.Count * (segments + 1), 6 * segments * rows.Count);
        Lathe(b, rows.ToArray(), segments);
        return b.ToMesh("Capsule");

        void AddCapRow(List<ProfileRow> list, float theta, float centre, bool pole)
        {
            float y = centre + radius * MathF.Sin(theta);
            float v = total > 0f ? (y + half + radius) / total : 0f;
            list.Add(new ProfileRow(pole ? 0f : radius * MathF.Cos(theta), y, MathF.Cos(theta), MathF.Sin(theta), v));
        }
    }

    /// <summary>
    /// A grid in XZ facing +y: (subdivisionsX + 1) × (subdivisionsZ + 1) vertices,
    /// 2 × subdivisionsX × subdivisionsZ triangles; UVs run 0..1 along x and z.
    /// </summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisionsX = 1, int subdivisionsZ = 1)
    {
        Require(subdivisionsX >= 1, nameof(subdivisionsX), subdivisionsX, 1);
        Require(subdivisionsZ >= 1, nameof(subdivisionsZ), subdivisionsZ, 1);
        int columns = subdivisionsX + 1;
        var b = new MeshBuilder(columns * (subdivisionsZ + 1), 6 * subdivisionsX * subdivisionsZ);
        for (int j = 0; j <= subdivisionsZ; j++)
        for (int i = 0; i <= subdivisionsX; i++)
        {
            float u = (float)i / subdivisionsX, v = (float)j / subdivisionsZ;
            b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
        }
        for (int j = 0; j < subdivisionsZ; j++)
        for (int i = 0; i < subdivisionsX; i++)
        {
            int a = j * columns + i;
            b.AddQuad(a, a + 1, a + 1 + columns, a + columns);
        }
        return b.ToMesh("Plane");
    }

    /// <summary>
    /// A ring around the y axis, lying in XZ: (segments + 1) × (sides + 1) vertices,
    /// 2 × segments × sides triangles. Flattened by scale it makes a saw blade's rim.
    /// </summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.15f, int segments = 32, int sides = 12)
    {
        Require(segments >= 3, nameof(segments), segments, 3);
        Require(sides >= 3, nameof(sides), sides, 3);
        var b = new MeshBuilder((segments + 1) * (sides + 1), 6 * segments * sides);
        for (int j = 0; j <= sides; j++)
        {
            float psi = 2f * MathF.PI * j / sides;
            float cos = MathF.Cos(psi), sin = MathF.Sin(psi);
            for (int i = 0; i <= segments; i++)
            {
                float phi = 2f * MathF.PI * i / segments;
                var radial = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                var normal = radial * cos + Vector3.UnitY * sin;
                b.AddVertex(radial * majorRadius + normal * minorRadius, normal, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        StitchRows(b, 0, sides + 1, segments, null);
        return b.ToMesh("Torus");
    }

    // One row of a shape of revolution: distance from the axis, height, the normal in the
    // (radial, up) plane, and the texture's v.
    private readonly record struct ProfileRow(float Radius, float Y, float NormalRadial, float NormalY, float V);

    // Turns a profile about the y axis; rows of radius 0 are poles and get one triangle a segment.
    private static void Lathe(MeshBuilder b, ProfileRow[] rows, int segments)
    {
        int first = b.VertexCount;
        foreach (var row in rows)
        {
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
                var normal = Vector3.Normalize(new Vector3(cos * row.NormalRadial, row.NormalY, sin * row.NormalRadial));
                b.AddVertex(new Vector3(cos * row.Radius, row.Y, sin * row.Radius), normal, new Vector2((float)j / segments, row.V));
            }
        }
        StitchRows(b, first, rows.Length, segments, rows);
    }

    // Joins consecutive rows of (segments + 1) vertices whose columns run from +x towards +z and
    // whose rows run towards the outward frame's "up"; pole rows skip the triangle that would collapse.
    private static void StitchRows(MeshBuilder b, int first, int rowCount, int segments, ProfileRow[]? rows)
    {
        int stride = segments + 1;
        for (int k = 0; k + 1 < rowCount; k++)
        {
            bool lowerPole = rows != null && rows[k].Radius == 0f;
            bool upperPole = rows != null && rows[k + 1].Radius == 0f;
            for (int j = 0; j < segments; j++)
            {
                int a = first + k * stride + j;
                int c = a + stride;
                if (!lowerPole) b.AddTriangle(a, a + 1, c);
                if (!upperPole) b.AddTriangle(a + 1, c + 1, c);
            }
        }
    }

    // A flat disc at height y facing up (top) or down.
    private static void Cap(MeshBuilder b, float radius, float y, bool top, int segments)
    {
        var normal = top ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int j = 0; j < segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
            b.AddVertex(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin));
        }
        for (int j = 0; j < segments; j++)
        {
            int rim = centre + 1 + j, next = centre + 1 + (j + 1) % segments;
            if (top) b.AddTriangle(centre, rim, next);
            else b.AddTriangle(centre, next, rim);
        }
    }

    // One face of a box: corners ±u ±v around normal × half-size, wound outward.
    private static void Face(MeshBuilder b, Vector3 normal, Vector3 u, Vector3 half)
    {
        var v = Vector3.Cross(u, normal);
        var centre = normal * half;
        var du = u * half;
        var dv = v * half;
        b.AddQuad(centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv, normal);
    }

    // Built on first use; a race builds twice and keeps the first, which is harmless.
    private static Mesh Shared(ref Mesh? slot, Func<Mesh> build)
    {
        if (slot != null) return slot;
        Interlocked.CompareExchange(ref slot, build().MakeReadOnly(), null);
        return slot;
    }

    private static void Require(bool ok, string name, int value, int least)
    {
        if (!ok) throw new ArgumentOutOfRangeException(name, value, $"{name} must be at least {least}.");
    }
}

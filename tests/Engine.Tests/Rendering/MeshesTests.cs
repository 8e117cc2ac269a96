/*
 * Checks the ready-made meshes: vertex and triangle counts, outward faces, centring, the shared
 * read-only unit meshes and the refusal of too coarse a sphere. Make maps a name to a mesh with
 * fixed sizes, because theory rows carry plain values. The count and bounds tables rely on those
 * sizes, so a size or segment number changed in Make must be changed in them too.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Engine.Tests.Rendering;

public class MeshesTests
{
    /// <summary>
    /// Round shapes use 12 segments but 13 columns, so the seam has vertices on both sides. A
    /// sphere of 8 rings has 9 × 13 = 117 vertices, and 2 × 12 × 7 = 168 triangles because the two
    /// pole bands hold one triangle per segment instead of two. The capsule has two halves of 4 + 1
    /// rows, hence 9 bands: 216 − 24 = 192. The squat one has a single middle row and comes to the
    /// sphere's counts.
    /// </summary>
    public static TheoryData<string, int, int> Primitives => new()
    {
        { "cube", 24, 12 },
        { "box", 24, 12 },
        { "sphere", 9 * 13, 2 * 12 * 7 },
        { "cylinder", 4 * 13, 4 * 12 },
        { "cone", 3 * 13, 2 * 12 },
        { "capsule", 2 * (4 + 1) * 13, 2 * 12 * (2 * (4 + 1) - 1) - 2 * 12 },
        { "squat capsule", (2 * 4 + 1) * 13, 2 * 12 * (2 * 4) - 2 * 12 },
        { "plane", 4, 2 },
        { "grid", 4 * 3, 2 * 3 * 2 },
        { "torus", 13 * 9, 2 * 12 * 8 },
    };

    private static Mesh Make(string name) => name switch
    {
        "cube" => Meshes.Cube(2f),
        "box" => Meshes.Box(new Vector3(1f, 2f, 3f)),
        "sphere" => Meshes.Sphere(1.5f, 8, 12),
        "cylinder" => Meshes.Cylinder(0.5f, 3f, 12),
        "cone" => Meshes.Cone(1f, 2f, 12),
        "capsule" => Meshes.Capsule(0.5f, 3f, 12, 4),
        "squat capsule" => Meshes.Capsule(1f, 1f, 12, 4),
        "plane" => Meshes.Plane(4f, 2f),
        "grid" => Meshes.Plane(4f, 2f, 3, 2),
        "torus" => Meshes.Torus(2f, 0.5f, 12, 8),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_the_documented_counts_and_face_outward(string name, int vertices, int triangles)
    {
        var mesh = Make(name);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        MeshAssert.NormalsAreUnit(mesh);
        // FacesOutward needs a point behind each face. A flat sheet has no inside, so one unit
        // below the centroid stands for it, which makes the check mean facing up. For the ring,
        // the centroid is flattened to y = 0 and pushed out to the core radius of 2; the Max keeps
        // a point on the axis from dividing by zero.
        Func<Vector3, Vector3> inside = name switch
        {
            "plane" or "grid" => p => p - Vector3.UnitY,
            // The inside of a ring is its core circle.
            "torus" => p => new Vector3(p.X, 0f, p.Z) * (2f / MathF.Max(1e-6f, new Vector2(p.X, p.Z).Length())),
            // Convex shapes centred on the origin: the origin is inside every face.
            _ => _ => Vector3.Zero,
        };
        MeshAssert.FacesOutward(mesh, inside);
    }

    /// <summary>
    /// The numbers are half sizes: a box of 1 × 2 × 3 reaches 0.5, 1 and 1.5. The squat capsule
    /// asks for height 1 with radius 1, yet reaches 1 in y, so its height is raised to the
    /// diameter. Twelve segments put columns on both the x and z axes, which is why the round
    /// shapes reach their full radius.
    /// </summary>
    [Theory]
    [InlineData("cube", 1f, 1f, 1f)]
    [InlineData("box", 0.5f, 1f, 1.5f)]
    [InlineData("sphere", 1.5f, 1.5f, 1.5f)]
    [InlineData("cylinder", 0.5f, 1.5f, 0.5f)]
    [InlineData("cone", 1f, 1f, 1f)]
    [InlineData("capsule", 0.5f, 1.5f, 0.5f)]
    [InlineData("squat capsule", 1f, 1f, 1f)]
    [InlineData("plane", 2f, 0f, 1f)]
    public void Primitives_are_centred_on_the_origin(string name, float x, float y, float z)
    {
        var (min, max) = Make(name).Bounds();
        MeshAssert.Near(new Vector3(-x, -y, -z), min);
        MeshAssert.Near(new Vector3(x, y, z), max);
    }

    [Fact]
    public void The_plane_faces_up()
    {
        var plane = Meshes.Plane(3f, 3f, 2, 2);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        MeshAssert.FacesOutward(plane, p => p - Vector3.UnitY);
    }

    [Fact]
    public void Unit_meshes_are_shared_and_cannot_be_changed()
    {
        Assert.Same(Meshes.UnitCube, Meshes.UnitCube);
        Assert.Same(Meshes.UnitSphere, Meshes.UnitSphere);
        Assert.True(Meshes.UnitCapsule.IsReadOnly);
        var cube = Meshes.UnitCube;
        // Even empty data is refused, so the read-only check does not depend on what is passed.
        Assert.Throws<InvalidOperationException>(() => cube.SetData([], [], [], []));
        Assert.Throws<InvalidOperationException>(() => cube.Colors = new Color[cube.VertexCount]);
        // The refused calls must not have touched the mesh that other users share.
        Assert.Equal(24, cube.VertexCount);
        // A mesh of one's own stays changeable.
        Assert.False(Meshes.Cube().IsReadOnly);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(8, 2)]
    public void Too_few_rings_or_segments_are_refused(int rings, int segments)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Meshes.Sphere(1f, rings, segments));
    }
}

/*
 * Checks the builder that gathers vertices, triangles and whole transformed meshes and turns them
 * into one mesh with ToMesh. The merge tests compare the result with its source parts by counts,
 * index ranges, bounds and normals. The later tests feed vertices and triangles by hand, to pin
 * down recomputed normals and the refusal of bad indices. MeshAssert supplies the shared checks of
 * winding and normal length.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    [Fact]
    public void Merging_transformed_parts_makes_one_mesh_with_each_part_in_place()
    {
        // A palm and a finger, the way a hand template is put together.
        var palm = Meshes.Box(new Vector3(1f, 0.3f, 1f));
        var finger = Meshes.Capsule(0.1f, 0.6f, 8, 2);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var hand = new MeshBuilder()
            .Merge(palm, Vector3.Zero)
            .Merge(finger, new Vector3(0.3f, 0f, 0.8f), turn, Vector3.One)
            .ToMesh("Hand");

        Assert.Equal(palm.VertexCount + finger.VertexCount, hand.VertexCount);
        Assert.Equal(palm.TriangleCount + finger.TriangleCount, hand.TriangleCount);
        // The finger's indices were moved past the palm's vertices.
        Assert.All(hand.Indices[(palm.Indices.Length)..], i => Assert.InRange(i, palm.VertexCount, hand.VertexCount - 1));
        // The finger lay along y; turned about x it lies along z, centred where it was put.
        var (min, max) = hand.Bounds();
        MeshAssert.Near(new Vector3(-0.5f, -0.15f, -0.5f), min);
        // The capsule is 0.6 long, so it reaches 0.3 past its centre: 0.8 + 0.3 = 1.1 along z. Its
        // radius of 0.1 stays within the palm's 0.15 in y, so the palm sets the other bounds.
        MeshAssert.Near(new Vector3(0.5f, 0.15f, 1.1f), max);
        MeshAssert.NormalsAreUnit(hand);
        MeshAssert.FacesOutward(hand);
    }

    /// <summary>
    /// An odd number of negative factors turns the triangles inside out, so their winding has to be
    /// flipped; with two, as in the last row, the mirrorings cancel and the winding must stay.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 3f)]
    [InlineData(-1f, -1f, 1f)]
    public void Scaled_and_mirrored_parts_keep_their_faces_and_normals_outward(float x, float y, float z)
    {
        // Off the origin, so that a normal wrongly moved by the translation, or a scale applied to
        // the offset, would show up.
        var centre = new Vector3(5f, 0f, 0f);
        var merged = new MeshBuilder().Merge(Meshes.Sphere(1f, 6, 8), centre, Quaternion.Identity, new Vector3(x, y, z)).ToMesh("Part");

        MeshAssert.NormalsAreUnit(merged);
        MeshAssert.FacesOutward(merged, _ => centre);
        // A normal of a scaled sphere is the gradient of the ellipsoid, not the scaled normal.
        for (int i = 0; i < merged.VertexCount; i++)
        {
            var p = merged.Vertices[i] - centre;
            // The surface is x²/a² + y²/b² + z²/c² = 1, whose gradient goes as p / scale².
            // Squaring drops the sign, so the same formula serves the mirrored rows.
            var gradient = Vector3.Normalize(new Vector3(p.X / (x * x), p.Y / (y * y), p.Z / (z * z)));
            Assert.True(Vector3.Dot(gradient, merged.Normals[i]) > 0.999f, $"vertex {i}: {merged.Normals[i]} against {gradient}");
        }
    }

    [Fact]
    public void A_tinted_part_gets_vertex_colours_and_the_rest_stays_white()
    {
        var mesh = new MeshBuilder()
            .Merge(Meshes.UnitCube, Vector3.Zero)
            .Merge(Meshes.UnitCube, Vector3.UnitX * 2f, Color.Red)
            .ToMesh("Two");

        Assert.NotNull(mesh.Colors);
        // A unit cube has 24 vertices, so index 24 is where the tinted part begins. The untinted
        // part needs explicit white because colours cover the whole mesh or, as below, are absent.
        Assert.All(mesh.Colors![..24], c => Assert.Equal(Color.White, c));
        Assert.All(mesh.Colors![24..], c => Assert.Equal(Color.Red, c));
        Assert.Null(new MeshBuilder().Merge(Meshes.UnitCube, Vector3.Zero).ToMesh("Plain").Colors);
    }

    [Fact]
    public void Recomputed_normals_follow_the_winding_and_average_over_shared_vertices()
    {
        var b = new MeshBuilder();
        // Two faces of a roof sharing a ridge; the normals given are wrong on purpose.
        int ridgeA = b.AddVertex(new Vector3(0f, 1f, 0f), Vector3.Zero, Vector2.Zero);
        int ridgeB = b.AddVertex(new Vector3(0f, 1f, 1f), Vector3.Zero, Vector2.Zero);
        int left = b.AddVertex(new Vector3(-1f, 0f, 0f), Vector3.Zero, Vector2.Zero);
        int leftB = b.AddVertex(new Vector3(-1f, 0f, 1f), Vector3.Zero, Vector2.Zero);
        int right = b.AddVertex(new Vector3(1f, 0f, 0f), Vector3.Zero, Vector2.Zero);
        int rightB = b.AddVertex(new Vector3(1f, 0f, 1f), Vector3.Zero, Vector2.Zero);
        // Wound so that Cross(c − a, b − a) points up and out: (−1, 1, 0) for this side and (1, 1,
        // 0) for the other.
        b.AddQuad(ridgeA, ridgeB, leftB, left);
        b.AddQuad(ridgeA, right, rightB, ridgeB);
        b.RecomputeNormals();
        var roof = b.ToMesh("Roof");

        var half = MathF.Sqrt(0.5f);
        MeshAssert.Near(new Vector3(-half, half, 0f), roof.Normals[left]);
        MeshAssert.Near(new Vector3(half, half, 0f), roof.Normals[right]);
        // The ridge belongs to both sides, and (−1, 1, 0) + (1, 1, 0) leaves only y.
        MeshAssert.Near(Vector3.UnitY, roof.Normals[ridgeA]);
        // The inside is taken straight below each centroid, so this asks that both sides face
        // upwards.
        MeshAssert.FacesOutward(roof, p => new Vector3(p.X, -1f, p.Z));
    }

    [Fact]
    public void A_triangle_naming_a_missing_vertex_is_refused()
    {
        var b = new MeshBuilder();
        b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => b.AddTriangle(0, 1, 2));
        // Only index 0 exists, and the refused triangle must leave nothing behind in the builder.
        Assert.Equal(0, b.TriangleCount);
    }
}

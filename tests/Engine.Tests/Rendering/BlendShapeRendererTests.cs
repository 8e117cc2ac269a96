/*
 * Deforms a one-triangle mesh through blend shape weights and reads back the vertices that would
 * be drawn. Face supplies shapes that each move a different vertex, so every weight's effect shows
 * on its own. DrawnVersion tells whether a call really changed the result.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Rendering;

public class BlendShapeRendererTests
{
    private static Mesh Face()
    {
        var mesh = new Mesh("face",
            [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
            [0, 1, 2]);
        // Hurt moves only vertex 0 and Smile only vertex 1; vertex 2 is in neither and has to stay
        // put.
        mesh.AddBlendShape("Hurt", [new Vector3(0, 2, 0), Vector3.Zero, Vector3.Zero]);
        mesh.AddBlendShape("Smile", [Vector3.Zero, new Vector3(4, 0, 0), Vector3.Zero]);
        return mesh;
    }

    [Fact]
    public void Weights_move_the_drawn_vertices_by_their_share_of_each_shape()
    {
        using var host = TestHosts.Create();
        var face = new SceneObject("face").AddComponent<BlendShapeRenderer>();
        face.Mesh = Face();
        Assert.Equal(Vector3.Zero, face.DrawnVertices[0]);

        face.SetBlendShapeWeight(0, 50);
        // Weights are percentages and are cut off at 100, so 250 counts as the full shape.
        face.SetBlendShapeWeight("Smile", 250);

        Assert.Equal(100f, face.GetBlendShapeWeight("Smile"));
        // Half of Hurt's 2 is 1. The full Smile adds 4 to a vertex that starts at x = 1, giving 5.
        Assert.Equal(new Vector3(0, 1, 0), face.DrawnVertices[0]);
        Assert.Equal(new Vector3(5, 0, 0), face.DrawnVertices[1]);
        Assert.Equal(Vector3.UnitY, face.DrawnVertices[2]);
        // The shared mesh keeps its own vertices; only the renderer's drawn ones move.
        Assert.Equal(Vector3.Zero, face.Mesh!.Vertices[0]);
    }

    [Fact]
    public void The_deformed_vertices_are_kept_until_a_weight_changes_and_bad_shapes_are_reported()
    {
        var log = new LogCapture();
        using var host = TestHosts.Create(log, rethrow: true);
        var face = new SceneObject("face").AddComponent<BlendShapeRenderer>();
        face.Mesh = Face();
        face.SetBlendShapeWeight(0, 100);
        int version = face.DrawnVersion;
        var first = face.DrawnVertices.ToArray();

        // The same weight again must not raise the version. The index 7 and the name Frown fit no
        // shape: each logs one error, throws nothing and changes nothing.
        face.SetBlendShapeWeight(0, 100);
        face.SetBlendShapeWeight(7, 100);
        face.SetBlendShapeWeight("Frown", 100);

        Assert.Equal(version, face.DrawnVersion);
        Assert.Equal(first, face.DrawnVertices.ToArray());
        Assert.Equal(2, log.Errors.Count());

        face.SetBlendShapeWeight(0, 0);
        Assert.NotEqual(version, face.DrawnVersion);
        Assert.Equal(Vector3.Zero, face.DrawnVertices[0]);
    }
}

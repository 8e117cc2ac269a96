/*
 * Checks the extra local pose a mesh renderer can carry, which shifts where its mesh is drawn
 * without a child object. The tests hold DrawnToWorld against the matrix of a real object: the
 * renderer's own when unplaced, or a child with the same pose when placed. The last test puts two
 * renderers on one object and follows their placements through a template and its clone.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Rendering;

public class MeshRendererTests : IDisposable
{
    private readonly EngineHost _host = TestHosts.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Turned about three axes and scaled unevenly, so that composing scale, rotation and position
    /// in the wrong order would give a different matrix.
    /// </summary>
    private static readonly MeshPlacement Fist = new(new Vector3(0f, -2.3f, 0.4f), EulerMath.FromEuler(10f, 20f, 30f), new Vector3(0.5f, 0.6f, 0.7f));

    /// <summary>
    /// The uneven scale on a rotated arm shears whatever is turned beneath it, a case that adding
    /// up positions, rotations and scales separately would get wrong.
    /// </summary>
    private static SceneObject Arm(SceneObject? parent = null) =>
        new("Arm", parent) { LocalPosition = new Vector3(1f, 2f, 3f), LocalRotation = EulerMath.FromEuler(0f, 40f, 25f), LocalScale = new Vector3(1f, 2f, 1f) };

    [Fact]
    public void An_unplaced_renderer_draws_at_its_objects_pose()
    {
        var renderer = Arm(new SceneObject("Chest") { LocalPosition = Vector3.One }).AddComponent<MeshRenderer>();
        Assert.False(renderer.IsPlaced);
        Assert.True(renderer.Placement.IsIdentity);
        Assert.Equal(renderer.SceneObject.LocalToWorld, renderer.DrawnToWorld);

        // Whether a renderer counts as placed goes by the pose, not by whether one was assigned:
        // zero offset and unit scale is the identity.
        renderer.Placement = new MeshPlacement(Vector3.Zero, Vector3.One);
        Assert.False(renderer.IsPlaced);
    }

    // The mesh lands exactly where a child object with the same local pose would have drawn it.
    [Fact]
    public void A_placed_renderer_draws_as_a_child_at_that_pose_would_and_follows_its_object()
    {
        var arm = Arm(new SceneObject("Chest") { LocalPosition = Vector3.One, LocalRotation = EulerMath.FromEuler(0f, 0f, -3f) });
        var renderer = arm.AddComponent<MeshRenderer>();
        renderer.Placement = Fist;
        var child = new SceneObject("Fist", arm) { LocalPosition = Fist.Position, LocalRotation = Fist.Rotation, LocalScale = Fist.Scale };
        Assert.True(renderer.IsPlaced);
        // Matrices are compared exactly, with no tolerance, so the placement must be multiplied in
        // the same order as a child's local pose.
        Assert.Equal(child.LocalToWorld, renderer.DrawnToWorld);

        // Turning the arm after the placement was set shows that the drawn matrix follows the
        // object's current pose.
        arm.LocalRotation = EulerMath.FromEuler(0f, 0f, 40f);
        Assert.Equal(child.LocalToWorld, renderer.DrawnToWorld);
    }

    [Fact]
    public void Two_renderers_on_one_object_each_keep_their_own_placement_and_a_clone_keeps_both()
    {
        var template = SceneObject.CreateTemplate("Man");
        var arm = Arm(template);
        var capsule = arm.AddComponent<MeshRenderer>();
        capsule.Placement = new MeshPlacement(new Vector3(0f, -1.1f, 0f), new Vector3(0.34f, 1.2f, 0.34f));
        arm.AddComponent<MeshRenderer>().Placement = Fist;

        // Child 0 of the clone is the copied arm, since the arm is the template's only child.
        var clone = SceneObject.Instantiate(template, null, new Vector3(0f, 0f, 50f)).GetChild(0);
        var renderers = clone.GetComponents<MeshRenderer>();
        Assert.Equal(new[] { capsule.Placement.Matrix, Fist.Matrix }, renderers.Select(r => r.Placement.Matrix));
        Assert.All(renderers, r => Assert.True(r.IsPlaced));
        // A placement cannot change, so the clones of a template share it rather than each carry a copy.
        Assert.Same(Fist, renderers[1].Placement);
        // The template stands at the origin and the clone at z = 50, so the fist must differ by
        // just that offset; the tolerance absorbs rounding in the matrix products.
        var moved = renderers[1].DrawnToWorld.Translation - arm.GetComponents<MeshRenderer>()[1].DrawnToWorld.Translation;
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 50f), moved) < 1e-4f, $"the fist moved by {moved}");
    }
}

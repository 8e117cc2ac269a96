/*
 * Checks the raycasts and sphere overlaps of the physics world, and the layer masks that filter
 * them. Tests place colliders at round distances, so that the expected hit can be worked out by
 * hand, and mostly query without stepping first. Queries go through the static Engine.Physics or
 * through host.Physics, and need the host created at the start of the test.
 */
using System.Numerics;
using Handful.Engine;
using static Handful.Engine.Tests.Physics.PhysicsFixture;

namespace Handful.Engine.Tests.Physics;

public class QueryTests
{
    // Layers by what the queries below tell apart; any numbers would do.
    private const int Wanted = 6, Lying = 7, Other = 8;

    /// <summary>
    /// The limit is inclusive: 10 still reaches the face and 9.99 does not. Infinity must work as a
    /// length as well.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(9.99f, false)]
    [InlineData(float.PositiveInfinity, true)]
    public void A_ray_hits_a_face_at_exactly_its_maximum_distance_but_not_beyond(float maxDistance, bool hits)
    {
        using var host = Host();
        // The near face of the box is 10 units from the origin.
        Box("Wall", new Vector3(0, 0, 10.5f), Vector3.One);

        bool hit = Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance, LayerMask.All, out var info);

        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal("Wall", info.Collider.SceneObject.Name);
        Assert.Equal(10f, info.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 10), info.Point);
        // The normal faces back along the ray.
        Assert.Equal(-Vector3.UnitZ, info.Normal);
    }

    [Fact]
    public void A_ray_sees_the_nearest_collider_on_its_layers_and_not_the_one_it_starts_in()
    {
        using var host = Host();
        // The ray starts inside this box, which is on the wanted layer, so only the rule about the
        // starting collider keeps it out.
        Box("Start", Vector3.Zero, new Vector3(2, 2, 2), layer: Wanted);
        Sphere("OtherLayer", new Vector3(0, 0, 3), 0.5f, layer: Other);
        Sphere("Near", new Vector3(0, 0, 6), 0.5f, trigger: true, layer: Wanted);
        Box("Far", new Vector3(0, 0, 9), Vector3.One, layer: Wanted);

        // The direction is 3 long but the distance comes back as 6 - 0.5 = 5.5, in world units, so
        // the length of the direction must not count.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3, 100, LayerMask.Of(Wanted), out var hit));
        Assert.Equal("Near", hit.Collider.SceneObject.Name);
        Assert.Equal(5.5f, hit.Distance, 4);

        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.Of(Wanted), out hit, includeTriggers: false));
        Assert.Equal("Far", hit.Collider.SceneObject.Name);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.None, out _));
        // A zero direction is a miss, not an error.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.Zero, 100, LayerMask.All, out _));
    }

    [Fact]
    public void An_overlap_sees_colliders_on_the_mask_layers_where_they_stand_now()
    {
        using var host = Host();
        Sphere("Hand", new Vector3(3, 0, 0), 0.5f, layer: Wanted);
        Sphere("Lying", new Vector3(-3, 0, 0), 0.5f, trigger: true, layer: Lying);
        var saw = Box("Saw", new Vector3(0, 0, 30), Vector3.One, layer: Other);
        Box("Ground", new Vector3(0, -50, 0), new Vector3(1000, 1, 1000), layer: 0);
        host.Step(0.02f);
        // Moved after the last step, so the overlap finds the saw only if it reads poses at the
        // time of the query. Its lower face is then at y = 2.5, within the radius of 3.
        saw.Position = new Vector3(0, 3, 0);

        Assert.Equal(["Hand", "Lying", "Saw"], Names(Engine.Physics.OverlapSphere(Vector3.Zero, 3f, LayerMask.Of(Wanted, Lying, Other))));
        Assert.Equal(["Hand"], Names(Engine.Physics.OverlapSphere(Vector3.Zero, 3f, LayerMask.Of(Wanted))));
        Assert.Empty(Engine.Physics.OverlapSphere(Vector3.Zero, 3f, LayerMask.None));
        Assert.Equal(["Hand", "Saw"], Names(Engine.Physics.OverlapSphere(Vector3.Zero, 3f, LayerMask.Of(Wanted, Lying, Other), includeTriggers: false)));
        // The slab's top is at y = -49.5 and the probe reaches down to -50, 400 units from the
        // slab's centre but within its half width of 500.
        Assert.Equal(["Ground"], Names(Engine.Physics.OverlapSphere(new Vector3(400, -49, 0), 1f, LayerMask.All)));

        var list = new List<Collider>();
        var array = new Collider[1];
        Assert.Equal(3, Engine.Physics.OverlapSphere(Vector3.Zero, 3f, list, LayerMask.All));
        // Three colliders match, but the array holds one, so the count stops at its length.
        Assert.Equal(1, Engine.Physics.OverlapSphereNonAlloc(Vector3.Zero, 3f, array, LayerMask.All));
    }

    /// <summary>
    /// The probe has a radius of 0.5. At x = 1.9 it reaches back to 1.4 and touches a sphere of
    /// 1.5; at 2.1 it reaches only 1.6. The point (1.2, 1.2) is about 0.28 from the corner of the
    /// unturned box, but about 0.70 from the face of the turned one.
    /// </summary>
    [Theory]
    // A sphere of radius 0.5 on an object scaled 3 on y has radius 1.5 every way.
    [InlineData("sphere", 0f, 1f, 3f, 1f, 1.9f, 0f, true)]
    [InlineData("sphere", 0f, 1f, 3f, 1f, 2.1f, 0f, false)]
    // A unit box scaled 4 on x reaches 2 along x.
    [InlineData("box", 0f, 4f, 1f, 1f, 2.4f, 0f, true)]
    [InlineData("box", 0f, 4f, 1f, 1f, 2.6f, 0f, false)]
    // Turned 45 degrees about y, a box of 2 reaches its corner at 1.414 along x.
    [InlineData("box", 45f, 2f, 2f, 2f, 1.8f, 0f, true)]
    [InlineData("box", 0f, 2f, 2f, 2f, 1.8f, 0f, false)]
    // ... and no longer reaches the point off its old face.
    [InlineData("box", 45f, 2f, 2f, 2f, 1.2f, 1.2f, false)]
    [InlineData("box", 0f, 2f, 2f, 2f, 1.2f, 1.2f, true)]
    public void Colliders_are_scaled_and_turned_with_their_object(string shape, float yaw, float sx, float sy, float sz, float probeX, float probeZ, bool touches)
    {
        using var host = Host();
        // The y scale sits on the parent and the others on the child, so the collider has to use
        // the scale combined through the hierarchy.
        var parent = new SceneObject("Parent") { LocalScale = new Vector3(1, sy, 1) };
        var obj = new SceneObject("Shape", parent) { LocalScale = new Vector3(sx, 1, sz) };
        obj.LocalEulerAngles = new Vector3(0, yaw, 0);
        if (shape == "sphere") obj.AddComponent<SphereCollider>();
        else obj.AddComponent<BoxCollider>().Size = Vector3.One;

        var found = Engine.Physics.OverlapSphere(new Vector3(probeX, 0, probeZ), 0.5f, LayerMask.All);

        Assert.Equal(touches, found.Length == 1);
    }

    [Fact]
    public void Layer_masks_are_made_from_layer_numbers()
    {
        // Layers 6 and 7 are bits 6 and 7: 64 + 128 = 192.
        Assert.Equal(0b1100_0000, LayerMask.Of(6, 7).Value);
        Assert.True(LayerMask.Of(6, 7).Contains(7));
        Assert.False(LayerMask.Of(6, 7).Contains(8));
        Assert.True(LayerMask.All.Contains(31));
        // In C# an int shifted by 32 is shifted by 0, so without a range check layer 32 would pass
        // for layer 0.
        Assert.False(LayerMask.All.Contains(32));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
    }

    /// <summary>
    /// Sorted by name, so the tests do not depend on the order in which a query returns its
    /// colliders.
    /// </summary>
    private static string[] Names(Collider[] colliders) => colliders.Select(c => c.SceneObject.Name).Order().ToArray();
}

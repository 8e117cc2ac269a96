/*
 * Plays small scenes on a real host and checks how bodies fall, rest, collide, take forces and
 * follow kinematic moves. A test builds its objects with the PhysicsFixture helpers, changes the
 * body before the first step, advances time with Step or RunFor, and then reads poses, velocities
 * or the calls its listeners recorded. Expected values come from simple mechanics, with tolerances
 * where contacts are solved.
 */
using System.Numerics;
using Handful.Engine;
using static Handful.Engine.Tests.Physics.PhysicsFixture;

namespace Handful.Engine.Tests.Physics;

public class DynamicsTests
{
    [Theory]
    [InlineData("box", 0f, 0f, 0f)]
    [InlineData("sphere", 0f, 0f, 0f)]
    [InlineData("box", 20f, 10f, 30f)]
    [InlineData("box", 0f, 0f, 40f)]
    public void A_dropped_body_lands_on_the_ground_and_stays_at_rest(string shape, float ex, float ey, float ez)
    {
        using var host = Host();
        Ground();
        // The box has a half size of 0.5 and the sphere a radius of 0.5, so both should rest with
        // their centre near y = 0.5.
        var obj = shape == "box" ? Box("Loose", new Vector3(0, 3, 0), Vector3.One, body: BodyKind.Dynamic)
                                 : Sphere("Loose", new Vector3(0, 3, 0), 0.5f, body: BodyKind.Dynamic);
        obj.EulerAngles = new Vector3(ex, ey, ez);
        var body = obj.GetComponent<Rigidbody>()!;

        // The first run lets the body settle and the second shows whether it creeps afterwards.
        host.RunFor(4f);
        var rest = obj.Position;
        host.RunFor(4f);

        Assert.InRange(rest.Y, 0.48f, 0.52f);
        Assert.True(Vector3.Distance(rest, obj.Position) < 0.005f, $"drifted from {rest} to {obj.Position}");
        Assert.True(body.Velocity.Length() < 0.05f);
        // A box comes to lie on a face, not on an edge.
        float flat = MathF.Max(MathF.Abs(obj.Up.Y), MathF.Max(MathF.Abs(obj.Right.Y), MathF.Abs(obj.Forward.Y)));
        // The largest of the three values is 1 when a face lies on the ground, but only about 0.71
        // for a box balanced on an edge at 45 degrees.
        if (shape == "box") Assert.True(flat > 0.99f, $"not flat: up {obj.Up}");
    }

    [Fact]
    public void Landing_is_heard_once_by_both_objects_as_a_collision()
    {
        using var host = Host();
        var ground = Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var box = Box("Crate", new Vector3(0, 2, 0), Vector3.One, body: BodyKind.Dynamic);
        var boxLog = box.AddComponent<ContactLog>();

        host.RunFor(3f);

        // Comparing the whole list also proves that the contact is not reported again while the
        // crate lies on the ground.
        Assert.Equal(["Collision:Ground"], boxLog.Calls);
        Assert.Equal(["Collision:Crate"], groundLog.Calls);
    }

    [Fact]
    public void A_collision_reaches_an_inherited_handler_past_behaviours_that_do_not_listen_each_side_with_its_own_normal()
    {
        using var host = Host();
        var ground = Ground();
        var groundLog = ground.AddComponent<InheritedCollisionLog>();
        var box = Box("Crate", new Vector3(0, 2, 0), Vector3.One, body: BodyKind.Dynamic);
        // Added before the listener, so the call has to get past a behaviour without a handler.
        box.AddComponent<NotListening>();
        var boxLog = box.AddComponent<InheritedCollisionLog>();

        host.RunFor(3f);

        var (boxOther, boxNormal) = Assert.Single(boxLog.Heard);
        var (groundOther, groundNormal) = Assert.Single(groundLog.Heard);
        Assert.Equal("Ground", boxOther);
        Assert.Equal("Crate", groundOther);
        // Each side gets the normal that points from the other object towards itself: up for the
        // box, down for the ground.
        Assert.True(boxNormal.Y > 0.9f, $"box normal {boxNormal}");
        Assert.True(groundNormal.Y < -0.9f, $"ground normal {groundNormal}");
    }

    private class CollisionLog : Behaviour
    {
        public List<(string Other, Vector3 Normal)> Heard { get; } = new();

        protected internal override void OnCollisionEnter(Collision collision) => Heard.Add((collision.SceneObject.Name, collision.Normal));
    }

    /// <summary>
    /// Declares no handler of its own, so it hears a collision only if the override in its base
    /// class is found.
    /// </summary>
    private sealed class InheritedCollisionLog : CollisionLog;

    private sealed class NotListening : Behaviour;

    /// <summary>
    /// With a push of 4, a mass of 2 and a step of 0.02, Impulse gives 4 / 2 = 2, VelocityChange 4,
    /// Force 4 / 2 * 0.02 = 0.04 and Acceleration 4 * 0.02 = 0.08.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    [InlineData(ForceMode.Force, 0.04f)]
    [InlineData(ForceMode.Acceleration, 0.08f)]
    public void A_force_changes_velocity_by_its_mode(ForceMode mode, float expectedSpeed)
    {
        using var host = Host();
        var obj = Sphere("Ball", Vector3.Zero, 0.5f, body: BodyKind.Dynamic);
        var body = obj.GetComponent<Rigidbody>()!;
        body.Mass = 2f;
        body.UseGravity = false;

        body.AddForce(new Vector3(4, 0, 0), mode);
        host.Step(0.02f);

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        // The step moves the body with its new velocity, not the one it had before: for Impulse 2
        // * 0.02 = 0.04.
        Assert.Equal(expectedSpeed * 0.02f, obj.Position.X, 4);
    }

    [Fact]
    public void A_spinning_body_turns_the_way_its_angular_velocity_points()
    {
        using var host = Host();
        var obj = Box("Spinner", Vector3.Zero, Vector3.One, body: BodyKind.Dynamic);
        var body = obj.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        // Drag would slow the spin, and the body would fall short of the quarter turn.
        body.AngularDrag = 0f;

        body.AngularVelocity = new Vector3(0, MathF.PI / 2, 0);
        host.RunFor(1f);

        // A quarter turn about +y, as a yaw of 90 degrees: forward swings from +z to +x.
        Assert.True(Vector3.Distance(obj.Forward, Vector3.UnitX) < 0.02f, $"forward {obj.Forward}");
        Assert.True(Vector3.Distance(obj.Forward, Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0, 90, 0))) < 0.02f);
    }

    [Fact]
    public void A_kinematic_body_goes_where_it_is_moved_and_keeps_a_push_until_it_turns_dynamic()
    {
        using var host = Host();
        var obj = Sphere("Knife", Vector3.Zero, 0.5f, body: BodyKind.Kinematic);
        var body = obj.GetComponent<Rigidbody>()!;

        body.MovePosition(new Vector3(1, 2, 3));
        // A kinematic body does not move from this push, but must remember it for the moment it
        // turns dynamic.
        body.AddForce(new Vector3(5, 0, 0), ForceMode.VelocityChange);
        host.Step(0.02f);
        Assert.Equal(new Vector3(1, 2, 3), obj.Position);
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(1, 2, 3), obj.Position);

        body.IsKinematic = false;
        body.UseGravity = false;
        host.RunFor(0.1f);
        // The kept speed of 5 adds about 0.5 in 0.1 seconds, from x = 1 to about 1.5; 1.4 leaves
        // some margin.
        Assert.True(obj.Position.X > 1.4f, $"at {obj.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_body_pushes_a_loose_one_aside(bool crateLoosenedLater)
    {
        using var host = Host();
        Ground();
        var pusher = Box("Pusher", new Vector3(0, 0.5f, 0), Vector3.One, body: BodyKind.Kinematic);
        // A crate that was scenery first (no body) must be pushed as well once it gets one.
        var crate = Box("Crate", new Vector3(0, 0.5f, 2), Vector3.One, body: crateLoosenedLater ? BodyKind.None : BodyKind.Dynamic);
        if (crateLoosenedLater)
        {
            // One step with the crate as scenery makes the world take it in before it gets a body.
            host.Step(0.02f);
            // Weightless, so that it stays in the cells it was filed in as scenery.
            AddBody(crate, BodyKind.Dynamic)!.UseGravity = false;
        }
        var body = pusher.GetComponent<Rigidbody>()!;

        // The pusher travels 100 * 0.04 = 4 units and meets the crate after about 25 steps, when
        // its centre reaches z = 1.
        for (int i = 0; i < 100; i++)
        {
            body.MovePosition(pusher.Position + new Vector3(0, 0, 0.04f));
            host.Step(0.02f);
        }

        // Two unit boxes that just touch have centres 1 apart, so 0.9 allows an overlap of 0.1.
        Assert.True(crate.Position.Z > pusher.Position.Z + 0.9f, $"crate {crate.Position}, pusher {pusher.Position}");
    }

    [Fact]
    public void A_kinematic_body_turns_to_the_rotation_it_is_given_at_the_next_physics_step()
    {
        using var host = Host();
        var obj = Box("Runner", Vector3.Zero, Vector3.One, body: BodyKind.Kinematic);
        var body = obj.GetComponent<Rigidbody>()!;
        var turned = EulerMath.FromEuler(0, 90, 0);

        body.MoveRotation(turned);
        // MoveRotation is only a request until a step carries it out, so the pose is read after
        // this.
        host.Step(0.02f);

        Assert.Equal(0f, EulerMath.Angle(turned, obj.Rotation), 2);
        Assert.Equal(1f, obj.Forward.X, 4);
    }
}

/*
 * Checks that a pair of layers set to ignore each other gives neither trigger calls nor solid
 * contact, and that changing layers or the rule during a touch ends or starts it. Both tests set
 * the rule on the host's physics before building the scene, then step and compare the whole list
 * of calls. Objects built without a layer are on layer 0.
 */
using System.Numerics;
using Handful.Engine;
using static Handful.Engine.Tests.Physics.PhysicsFixture;

namespace Handful.Engine.Tests.Physics;

public class LayerCollisionTests
{
    private const float Frame = 1f / 50f;
    private const int Parts = 10;
    private const int Enemies = 11;

    [Fact]
    public void Layers_that_ignore_each_other_neither_hear_nor_stop_each_other_and_meet_other_layers_as_before()
    {
        using var host = Host();
        host.Physics.IgnoreLayerCollision(Parts, Enemies);
        // Both spheres reach into the gate but not into each other: their centres are 1 apart and
        // their radii add up to 0.8.
        var gate = Box("Gate", new Vector3(0, 5, 0), new Vector3(2, 2, 2), trigger: true, layer: Enemies);
        var gateLog = gate.AddComponent<ContactLog>();
        var part = Sphere("Part", new Vector3(0, 5, 0.5f), 0.4f, body: BodyKind.Kinematic, layer: Parts);
        var hand = Sphere("Hand", new Vector3(0, 5, -0.5f), 0.4f, body: BodyKind.Kinematic);
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: Enemies);
        var crate = Box("Crate", new Vector3(3, 1, 0), Vector3.One, body: BodyKind.Dynamic, layer: Parts);
        var ball = Sphere("Ball", new Vector3(-3, 1, 0), 0.5f, body: BodyKind.Dynamic);

        host.RunFor(1f, Frame);

        Assert.Equal(["Enter:Hand"], gateLog.Calls);
        Assert.Empty(part.AddComponent<ContactLog>().Calls);
        Assert.True(crate.Position.Y < -1f, $"the crate fell through the floor it ignores, at {crate.Position.Y}");
        // The ball is on layer 0, which still meets the floor's layer, so it rests at its radius
        // above y = 0.
        Assert.InRange(ball.Position.Y, 0.4f, 0.6f);
        // The rule was set as (Parts, Enemies) and is asked the other way round, so it must hold
        // in both orders.
        Assert.True(host.Physics.GetIgnoreLayerCollision(Enemies, Parts));
        Assert.False(host.Physics.GetIgnoreLayerCollision(Parts, Parts));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Physics.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void Moving_to_an_ignored_layer_ends_a_touch_and_moving_back_or_meeting_again_starts_one()
    {
        using var host = Host();
        host.Physics.IgnoreLayerCollision(Parts, Enemies);
        var gate = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true, layer: Enemies);
        var log = gate.AddComponent<ContactLog>();
        var hand = Sphere("Hand", Vector3.Zero, 0.4f, body: BodyKind.Kinematic);
        host.Step(Frame);

        // Nothing moves in this test, so each Enter or Exit comes from a change of layer or rule
        // alone, at the step after it.
        hand.Layer = Parts;
        host.Step(Frame);
        Assert.Equal(["Enter:Hand", "Exit:Hand"], log.Calls);

        hand.Layer = 0;
        host.Step(Frame);
        host.Physics.IgnoreLayerCollision(0, Enemies);
        host.Step(Frame);
        host.Physics.IgnoreLayerCollision(0, Enemies, ignore: false);
        host.Step(Frame);
        Assert.Equal(["Enter:Hand", "Exit:Hand", "Enter:Hand", "Exit:Hand", "Enter:Hand"], log.Calls);
    }
}

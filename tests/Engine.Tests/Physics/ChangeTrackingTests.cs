using System.Numerics;
using Handful.Engine;
using static Handful.Engine.Tests.Physics.PhysicsFixture;

namespace Handful.Engine.Tests.Physics;

/// <summary>
/// The world reads again only what moved, and a collider whose surroundings did not change keeps
/// its pairs of the last step. The same busy scene is played twice: once as it is, once with every
/// object's pose set again before each step, which makes the world look at everything afresh. Both
/// must hear the same events in the same order and end in the same places, to the bit.
/// </summary>
public class ChangeTrackingTests
{
    private const float Frame = 1f / 50f;
    private const int Steps = 240;

    [Fact]
    public void A_scene_that_mostly_stands_still_plays_as_if_everything_was_looked_at_every_step()
    {
        var (quietEvents, quietPoses) = Play(touchEverything: false);
        var (touchedEvents, touchedPoses) = Play(touchEverything: true);

        Assert.Equal(touchedEvents, quietEvents);
        Assert.Equal(touchedPoses, quietPoses);
        // The scene is busy enough to mean something: triggers entered and left, bodies collided.
        Assert.Contains(quietEvents, e => e.Contains("Exit:"));
        Assert.Contains(quietEvents, e => e.Contains("Collision:"));
        Assert.True(quietEvents.Count > 40, $"only {quietEvents.Count} events");
    }

    [Fact]
    public void A_collider_finds_its_body_again_when_the_hierarchy_above_it_changes()
    {
        using var host = Host();
        var carrier = Box("Carrier", Vector3.Zero, Vector3.One, body: BodyKind.Kinematic);
        var other = Box("Other", new Vector3(5f, 0f, 0f), Vector3.One);
        var zone = Box("Zone", new Vector3(0f, 0f, 5f), Vector3.One, trigger: true);
        var zoneCollider = zone.GetComponent<BoxCollider>()!;
        host.Step(Frame);
        Assert.Null(zoneCollider.AttachedBody);

        zone.SetParent(carrier);
        host.Step(Frame);
        Assert.Same(carrier.GetComponent<Rigidbody>(), zoneCollider.AttachedBody);
        Assert.Equal(3, carrier.PhysicsUsers);

        var ownBody = AddBody(other, BodyKind.Dynamic)!;
        ownBody.UseGravity = false;
        zone.SetParent(other);
        host.Step(Frame);
        Assert.Same(ownBody, zoneCollider.AttachedBody);
        Assert.Equal((2, 3), (carrier.PhysicsUsers, other.PhysicsUsers));

        // Carried along: moving the new parent moves the zone's shape with it.
        other.Position += new Vector3(0f, 0f, 3f);
        host.Step(Frame);
        Assert.Equal(8.5f, zoneCollider.ClosestPoint(new Vector3(5f, 0f, 100f)).Z, 3);

        SceneObject.DestroyImmediate(ownBody);
        Assert.Null(zoneCollider.AttachedBody);
        SceneObject.DestroyImmediate(other);
        Assert.Equal(0, other.PhysicsUsers);
    }

    private static (List<string> Events, List<Vector3> Poses) Play(bool touchEverything)
    {
        using var host = Host();
        var events = new List<string>();
        // Small cells, so that a change is news to only a few neighbours.
        host.Physics.CellSize = 1f;
        Ground();
        // A crowd of still kinematic parts, some of them triggers, and still triggers without a body.
        var crowd = new List<SceneObject>();
        for (int i = 0; i < 24; i++)
        {
            var at = new Vector3(i % 6 * 1.5f - 4f, 0.6f, i / 6 * 1.5f);
            crowd.Add(Box($"Part{i}", at, new Vector3(1f, 1.2f, 1f), trigger: i % 5 == 0, body: BodyKind.Kinematic));
        }
        var still = new List<SceneObject>();
        for (int i = 0; i < 6; i++) still.Add(Box($"Zone{i}", new Vector3(i * 2f - 5f, 1f, 7f), new Vector3(1.5f, 2f, 1.5f), trigger: true));
        // What moves: a sweeping kinematic trigger and a kinematic solid, falling balls, a scripted
        // trigger without a body.
        var sweeper = Sphere("Sweeper", new Vector3(-8f, 0.8f, 2f), 0.7f, trigger: true, body: BodyKind.Kinematic);
        var pusher = Box("Pusher", new Vector3(-4f, 0.6f, -6f), new Vector3(0.8f, 0.8f, 0.8f), body: BodyKind.Kinematic);
        var balls = new List<SceneObject>();
        for (int i = 0; i < 5; i++) balls.Add(Sphere($"Ball{i}", new Vector3(i * 1.7f - 3.5f, 4f + i, 1.5f), 0.4f, body: BodyKind.Dynamic));
        var roamer = Box("Roamer", new Vector3(6f, 1f, 7f), Vector3.One, trigger: true);

        var everything = new List<SceneObject>(crowd) { sweeper, pusher, roamer };
        everything.AddRange(still);
        everything.AddRange(balls);
        foreach (var obj in everything) obj.AddComponent<SharedLog>().Events = events;

        for (int step = 0; step < Steps; step++)
        {
            sweeper.Position += new Vector3(0.12f, 0f, 0.01f);
            pusher.Position += new Vector3(0f, 0f, 0.08f);
            if (step < 120) roamer.Position += new Vector3(-0.1f, 0f, 0f);
            // Changes to still things: a part comes loose, one is switched off and on, a zone is
            // carried off by the sweeper, a layer stops meeting another.
            if (step == 60) crowd[7].GetComponent<Rigidbody>()!.IsKinematic = false;
            if (step == 80) crowd[3].GetComponent<BoxCollider>()!.Enabled = false;
            if (step == 100) crowd[3].GetComponent<BoxCollider>()!.Enabled = true;
            if (step == 90) still[2].SetParent(sweeper);
            if (step == 110) crowd[12].Layer = 3;
            if (step == 130) host.Physics.IgnoreLayerCollision(3, 0);
            if (touchEverything)
                foreach (var obj in everything)
                    obj.LocalPosition = obj.LocalPosition;
            host.Step(Frame);
            events.Add($"-- {step}");
        }
        return (events, everything.Select(o => o.Position).ToList());
    }

    /// <summary>Writes every contact call into one list shared by the scene, in the order they are heard.</summary>
    private sealed class SharedLog : Behaviour
    {
        public List<string> Events { get; set; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Events.Add($"{SceneObject.Name} Enter:{other.SceneObject.Name}");

        protected internal override void OnTriggerExit(Collider other) => Events.Add($"{SceneObject.Name} Exit:{other.SceneObject.Name}");

        protected internal override void OnCollisionEnter(Collision collision) =>
            Events.Add($"{SceneObject.Name} Collision:{collision.Collider.SceneObject.Name} {collision.RelativeVelocity}");
    }
}

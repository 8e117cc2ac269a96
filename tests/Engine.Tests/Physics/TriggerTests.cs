/*
 * Checks when trigger overlaps are reported, to which objects and how often. Most scenes place a
 * box and a sphere with a ContactLog on one or both, move the sphere or switch something, and step
 * the host; the log then holds the calls in order as "Enter:" or "Exit:" with the other object's
 * name. Comparing the whole list also catches repeated or unwanted calls. One test counts
 * allocated bytes instead, over a long run through fresh space.
 */
using System.Numerics;
using Handful.Engine;
using static Handful.Engine.Tests.Physics.PhysicsFixture;

namespace Handful.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Length of one step in seconds. Calls to RunFor give only a duration and leave the step to
    /// the host.
    /// </summary>
    private const float Frame = 1f / 50f;

    [Fact]
    public void A_column_running_into_cells_it_never_touched_allocates_nothing()
    {
        using var host = Host();
        var hands = new List<SceneObject>();
        // The column is three wide and 23.2 long. Neighbours in it are about 1.28 apart, so the
        // spheres don't touch each other and the run measures movement alone.
        for (int i = 0; i < 30; i++) hands.Add(Sphere($"Hand{i}", new Vector3(i % 3, 0, i * 0.8f), 0.5f, trigger: true, body: BodyKind.Kinematic));
        host.Step(Frame);
        // One moved step before counting, so the code for moving colliders has already run once.
        foreach (var hand in hands) hand.Position += new Vector3(0, 0, 1f);
        host.Step(Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Half a kilometre of fresh track, a cell of four units every few steps.
        for (int step = 0; step < 500; step++)
        {
            foreach (var hand in hands) hand.Position += new Vector3(0, 0, 1f);
            host.Step(Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One unit of warm-up and 500 counted ones bring the first hand to 501, which proves the
        // column did travel.
        Assert.True(hands[0].Position.Z > 500f);
    }

    /// <summary>
    /// The gate spans z 4 to 6 and the hand moves 0.1 a step, 15 units in all. It overlaps the gate
    /// for dozens of steps, yet each log may hold one enter and one exit.
    /// </summary>
    [Fact]
    public void A_mover_entering_a_trigger_is_heard_once_by_both_objects_and_exit_when_it_leaves()
    {
        using var host = Host();
        var gate = Box("Gate", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        var hand = Sphere("Hand", Vector3.Zero, 0.5f, trigger: true, body: BodyKind.Kinematic);
        var gateLog = gate.AddComponent<ContactLog>();
        var handLog = hand.AddComponent<ContactLog>();

        // The hand walks through the gate at 5 units a second and out the far side.
        for (int i = 0; i < 150; i++)
        {
            hand.Position += new Vector3(0, 0, 5f * Frame);
            host.Step(Frame);
        }

        Assert.Equal(["Enter:Hand", "Exit:Hand"], gateLog.Calls);
        Assert.Equal(["Enter:Gate", "Exit:Gate"], handLog.Calls);
    }

    [Fact]
    public void A_disabled_script_still_hears_what_touches_its_object()
    {
        using var host = Host();
        var gate = Box("Gate", new Vector3(0, 0, 1.4f), Vector3.One, trigger: true);
        var hand = Sphere("Hand", Vector3.Zero, 0.5f, body: BodyKind.Kinematic);
        var log = gate.AddComponent<ContactLog>();
        host.Step(Frame);
        // Switched off only after a step in which nothing touched, so the enter below can only
        // have come to a disabled script.
        log.Enabled = false;

        // The gate's near face is at 0.9. From 0 the sphere reaches 0.5 and misses it; from 0.5 it
        // reaches 1.0 and overlaps.
        hand.Position = new Vector3(0, 0, 0.5f);
        host.Step(Frame);
        Assert.Equal(["Enter:Hand"], log.Calls);
    }

    [Fact]
    public void The_enter_comes_in_the_step_the_overlap_begins()
    {
        using var host = Host();
        var gate = Box("Gate", new Vector3(0, 0, 1.4f), Vector3.One, trigger: true);
        var hand = Sphere("Hand", Vector3.Zero, 0.5f, body: BodyKind.Kinematic);
        var log = gate.AddComponent<ContactLog>();

        host.Step(Frame);
        // The step before the move has to stay silent, so the enter is tied to the very next step
        // and not to the objects' first appearance.
        Assert.Empty(log.Calls);
        hand.Position = new Vector3(0, 0, 0.5f);
        host.Step(Frame);
        Assert.Equal(["Enter:Hand"], log.Calls);
    }

    /// <summary>
    /// The hand never moves; it only vanishes and comes back, first through its collider and then
    /// through its whole object.
    /// </summary>
    [Fact]
    public void A_collider_switched_off_and_on_while_overlapping_enters_again()
    {
        using var host = Host();
        var gate = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var hand = Sphere("Hand", Vector3.Zero, 0.5f, body: BodyKind.Kinematic);
        var log = gate.AddComponent<ContactLog>();
        host.RunFor(0.2f);

        var collider = hand.GetComponent<SphereCollider>()!;
        collider.Enabled = false;
        host.RunFor(0.1f);
        collider.Enabled = true;
        host.RunFor(0.2f);
        hand.SetActive(false);
        host.RunFor(0.1f);
        hand.SetActive(true);
        host.RunFor(0.2f);

        // One enter at the start and one after each return. The list is compared whole, so neither
        // way of switching off may report an exit.
        Assert.Equal(["Enter:Hand", "Enter:Hand", "Enter:Hand"], log.Calls);
    }

    /// <summary>
    /// The first row has no body anywhere and must stay silent. In the last one neither object has
    /// its own, but the hand's parent does, and that is enough.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.None, BodyKind.None, false, 0)]
    [InlineData(BodyKind.Kinematic, BodyKind.None, false, 1)]
    [InlineData(BodyKind.None, BodyKind.Dynamic, false, 1)]
    [InlineData(BodyKind.Kinematic, BodyKind.Kinematic, false, 1)]
    [InlineData(BodyKind.None, BodyKind.None, true, 1)]
    public void An_enter_needs_a_body_on_one_side(BodyKind gateBody, BodyKind handBody, bool bodyOnHandParent, int enters)
    {
        using var host = Host();
        var gate = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true, body: gateBody);
        if (gateBody == BodyKind.Dynamic) gate.GetComponent<Rigidbody>()!.UseGravity = false;
        var holder = new SceneObject("Holder");
        // The holder gets a body only in the last row.
        AddBody(holder, bodyOnHandParent ? BodyKind.Kinematic : BodyKind.None);
        var hand = Sphere("Hand", new Vector3(0, 0, 0.5f), 0.5f, body: handBody, parent: holder);
        // Without gravity a dynamic hand stays where it overlaps the gate for the whole half
        // second.
        if (hand.GetComponent<Rigidbody>() is { } body) body.UseGravity = false;
        var log = gate.AddComponent<ContactLog>();

        host.RunFor(0.5f);

        // The overlap lasts for many steps, but a pair counts once.
        Assert.Equal(enters, log.Count("Enter:Hand"));
    }

    [Fact]
    public void The_object_holding_the_body_hears_what_its_child_collider_touches()
    {
        using var host = Host();
        var player = new SceneObject("Player");
        player.AddComponent<Rigidbody>().IsKinematic = true;
        var playerLog = player.AddComponent<ContactLog>();
        var hand = Sphere("Hand", Vector3.Zero, 0.5f, trigger: true, parent: player);
        var handLog = hand.AddComponent<ContactLog>();
        var pickup = Box("Pickup", new Vector3(0, 0, 3), Vector3.One);

        // Only the player is moved; the hand goes along as its child and reaches the pickup, whose
        // near face is at 2.5.
        player.Position = new Vector3(0, 0, 2.5f);
        host.Step(Frame);

        // The event goes to the collider's own object and to the one holding its body, once to
        // each.
        Assert.Equal(["Enter:Pickup"], playerLog.Calls);
        Assert.Equal(["Enter:Pickup"], handLog.Calls);
        // A collider without a body of its own belongs to the nearest one above it here, the
        // player's; the pickup has none at all.
        Assert.Same(player.GetComponent<Rigidbody>(), hand.GetComponent<SphereCollider>()!.AttachedBody);
        Assert.Null(pickup.GetComponent<BoxCollider>()!.AttachedBody);
    }

    [Fact]
    public void Handlers_may_destroy_objects_and_switch_colliders_off_while_events_are_handed_out()
    {
        using var host = Host();
        // A saw that destroys what touches it at once, and a stick man whose trigger takes only the first hand.
        var saw = Box("Saw", new Vector3(-5, 0, 0), new Vector3(2, 2, 2), trigger: true);
        saw.AddComponent<ContactLog>().OnEnter = other => SceneObject.DestroyImmediate(other.SceneObject);
        var stickMan = Box("StickMan", new Vector3(5, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var stickLog = stickMan.AddComponent<ContactLog>();
        // All three hands overlap the stick man in the same step, so the events still waiting when
        // the first handler switches the collider off have to be dropped.
        stickLog.OnEnter = _ => stickMan.GetComponent<BoxCollider>()!.Enabled = false;
        var hands = new List<ContactLog>();
        for (int i = 0; i < 3; i++)
        {
            hands.Add(Sphere($"SawHand{i}", new Vector3(-5, 0, i * 0.3f), 0.4f, body: BodyKind.Kinematic).AddComponent<ContactLog>());
            hands.Add(Sphere($"StickHand{i}", new Vector3(5, 0, i * 0.3f), 0.4f, body: BodyKind.Kinematic).AddComponent<ContactLog>());
        }

        host.RunFor(0.2f);
        // A collider joins after others were destroyed and switched off, and the second run shows
        // that stepping still works with the changed set.
        new SceneObject("Spawned").AddComponent<SphereCollider>();
        host.RunFor(0.2f);

        // The saw stays on, so each of its three hands is heard once before it is gone.
        Assert.Equal(3, saw.GetComponent<ContactLog>()!.Calls.Count);
        Assert.All(hands.Where(h => h.Name.StartsWith("SawHand")), h => Assert.True(h.IsDestroyed));
        Assert.Single(stickLog.Calls);
        // The drop has to hold for both sides: the hands that came too late must not hear of the
        // stick man either.
        Assert.Equal(1, hands.Count(h => h.Calls.Contains("Enter:StickMan")));
    }
}

/*
 * Takes a seven-part figure through the ragdoll's modes: animated, killed and active. Build makes
 * the figure upright and notes where each joint sits in its parent, so that a test can later tell
 * whether the body came apart. The tests step the host once or more before changing the mode, then
 * read positions, flags or allocated bytes. A push given while the body is still held has to come
 * out only when it goes loose.
 */
using System.Numerics;
using Handful.Engine;
using static Handful.Engine.Tests.Physics.PhysicsFixture;

namespace Handful.Engine.Tests.Physics;

public class RagdollTests
{
    /// <summary>
    /// An empty behaviour in the animator's place: the tests only look at whether the ragdoll
    /// leaves it enabled.
    /// </summary>
    private sealed class Pose : Behaviour;

    private sealed class StickMan
    {
        public required Ragdoll Ragdoll { get; init; }
        public required Pose Animator { get; init; }
        public required List<SceneObject> Parts { get; init; }
        /// <summary>
        /// Each part's pivot in its parent's space at build time. The hips have no entry, as they
        /// hang from no other part.
        /// </summary>
        public Dictionary<SceneObject, Vector3> JointInParent { get; } = new();

        public SceneObject Part(string name) => Parts.Single(p => p.Name == name);
    }

    // Hips, spine and head in a column; legs hang from the hips and arms from the spine, each pivot at its joint.
    private static StickMan Build()
    {
        var root = new SceneObject("StickMan");
        var rig = new SceneObject("Rig", root);
        var parts = new List<SceneObject>();
        SceneObject Part(string name, SceneObject parent, Vector3 pivot, Vector3 center, Vector3 size)
        {
            var obj = new SceneObject(name, parent);
            // Set in world space after parenting, so the pivots below are plain heights above the
            // origin whatever the parent's place.
            obj.Position = pivot;
            var box = obj.AddComponent<BoxCollider>();
            box.Center = center;
            box.Size = size;
            obj.AddComponent<Rigidbody>();
            parts.Add(obj);
            return obj;
        }
        // The pieces meet end to end: the hips' box spans 0.85 to 1.15, where the legs and the
        // spine begin, the spine ends at the head's pivot of 1.75, and the legs reach down to
        // 0.01.
        var hips = Part("Hips", rig, new Vector3(0, 1.0f, 0), Vector3.Zero, new Vector3(0.5f, 0.3f, 0.3f));
        var spine = Part("Spine", hips, new Vector3(0, 1.15f, 0), new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.6f, 0.3f));
        Part("Head", spine, new Vector3(0, 1.75f, 0), new Vector3(0, 0.2f, 0), new Vector3(0.35f, 0.4f, 0.35f));
        Part("LeftLeg", hips, new Vector3(-0.15f, 0.85f, 0), new Vector3(0, -0.42f, 0), new Vector3(0.15f, 0.84f, 0.15f));
        Part("RightLeg", hips, new Vector3(0.15f, 0.85f, 0), new Vector3(0, -0.42f, 0), new Vector3(0.15f, 0.84f, 0.15f));
        Part("LeftArm", spine, new Vector3(-0.3f, 1.65f, 0), new Vector3(-0.3f, 0, 0), new Vector3(0.6f, 0.12f, 0.12f));
        Part("RightArm", spine, new Vector3(0.3f, 1.65f, 0), new Vector3(0.3f, 0, 0), new Vector3(0.6f, 0.12f, 0.12f));
        var animator = rig.AddComponent<Pose>();
        var ragdoll = rig.AddComponent<Ragdoll>();
        ragdoll.Animator = animator;
        var man = new StickMan { Ragdoll = ragdoll, Animator = animator, Parts = parts };
        // Skip(1) relies on the hips being added first. The points have to be taken now, while the
        // figure is still in its built pose.
        foreach (var part in parts.Skip(1)) man.JointInParent[part] = part.Parent!.InverseTransformPoint(part.Position);
        return man;
    }

    [Fact]
    public void An_animated_ragdoll_holds_its_pose()
    {
        using var host = Host();
        Ground();
        var man = Build();

        host.RunFor(1f);

        Assert.Equal(RagdollMode.Animated, man.Ragdoll.Mode);
        Assert.Equal(7, man.Ragdoll.Parts.Count);
        // Build never makes the bodies kinematic, so this shows that the ragdoll did it.
        Assert.All(man.Ragdoll.Parts, p => Assert.True(p.IsKinematic));
        Assert.Equal(1.75f, man.Part("Head").Position.Y, 4);
    }

    [Fact]
    public void A_killed_ragdoll_collapses_onto_the_ground_in_one_piece()
    {
        using var host = Host();
        Ground();
        var man = Build();
        // One step with the figure still animated comes before the kill.
        host.Step(0.02f);

        man.Ragdoll.Kill();
        host.RunFor(5f);

        Assert.True(man.Ragdoll.IsDead);
        Assert.False(man.Animator.Enabled);
        // The head starts at 1.75, so below 1.0 the body has really folded up.
        Assert.True(man.Part("Head").Position.Y < 1.0f, $"head still at {man.Part("Head").Position}");
        foreach (var part in man.Parts)
        {
            Assert.True(part.Position.Y > -0.1f, $"{part.Name} sank to {part.Position}");
            if (!man.JointInParent.TryGetValue(part, out var local)) continue;
            // The built joint point is carried along by the parent's present place and turn, and
            // the part's pivot should still be there. A loose joint shows as the distance between
            // the two.
            float gap = Vector3.Distance(part.Position, part.Parent!.TransformPoint(local));
            Assert.True(gap < 0.05f, $"{part.Name} came {gap} away from its joint");
        }
    }

    [Fact]
    public void A_push_given_just_before_death_throws_the_body_that_way()
    {
        using var host = Host();
        Ground();
        var man = Build();
        host.Step(0.02f);

        man.Part("Head").GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 0, 8), ForceMode.VelocityChange);
        host.RunFor(0.3f);
        // While the body is kinematic the push must not move it at all; it is only held until
        // Kill.
        Assert.Equal(0f, man.Part("Head").Position.Z, 4);
        man.Ragdoll.Kill();
        host.RunFor(1f);

        // The push went to the head, so the hips can follow it only through the joints.
        Assert.True(man.Part("Hips").Position.Z > 0.3f, $"hips at {man.Part("Hips").Position}");
    }

    [Fact]
    public void An_active_ragdoll_falls_under_the_push_while_its_animator_keeps_running()
    {
        using var host = Host();
        Ground();
        var man = Build();
        host.Step(0.02f);

        // The mode is set before the push, so the push meets bodies that are already loose.
        man.Ragdoll.Mode = RagdollMode.Active;
        man.Part("Head").GetComponent<Rigidbody>()!.AddForce(new Vector3(-6, 2, 0), ForceMode.VelocityChange);
        host.RunFor(2f);

        // Active frees the bodies as Kill does, but the figure is not dead and its animator is
        // left on.
        Assert.False(man.Ragdoll.IsDead);
        Assert.True(man.Animator.Enabled);
        Assert.All(man.Ragdoll.Parts, p => Assert.False(p.IsKinematic));
        Assert.True(man.Part("Head").Position.X < -0.3f, $"head at {man.Part("Head").Position}");
        Assert.True(man.Part("Head").Position.Y < 1.5f, $"head at {man.Part("Head").Position}");
    }

    // Stick men come loose one after another at a level's finish, where play must not allocate.
    [Fact]
    public void Coming_loose_allocates_nothing_once_the_ragdoll_has_woken()
    {
        using var host = Host();
        Ground();
        var first = Build();
        var second = Build();
        host.Step(0.02f);
        // The first kill runs the whole path once, so one-time costs such as compiling the methods
        // fall outside the measured stretch.
        first.Ragdoll.Kill();

        // The counter covers only the calling thread, so allocations on other threads don't
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        second.Ragdoll.Kill();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(second.Ragdoll.Parts, p => Assert.False(p.IsKinematic));
    }
}

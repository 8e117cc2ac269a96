/*
 * Tests how an Animator plays clips on the children of its object, and how it rests while out of
 * the camera's sight. The tests build small scenes under a test host, advance time with Step or
 * RunFor, and read the pose back from the child's local transform. The culling tests run a twin
 * that always animates beside the culled animator and demand the same time and pose from both.
 * Some tests also measure allocated bytes, so set-up steps must come before the measured stretch.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// In one second the button goes down to Y -1 at 0.5 and back up, while its scale jumps from 1
    /// to 2 at 0.4 without blending.
    /// </summary>
    private static AnimationClip Press() => new AnimationClip("ButtonPlace", 1f)
        .Position("Button", (0f, Vector3.Zero), (0.5f, new Vector3(0, -1, 0)), (1f, Vector3.Zero))
        .Scale("Button", KeyInterpolation.Step, (0f, Vector3.One), (0.4f, new Vector3(2, 2, 2)));

    /// <summary>
    /// Builds a gate with an animated Button child, idle in a loop until a test plays ButtonPlace.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static (EngineHost Host, Animator Animator, SceneObject Button, LogCapture Log) Fixture()
    {
        var log = new LogCapture();
        var host = TestHosts.Create(log, rethrow: true);
        var gate = new SceneObject("gate");
        var button = new SceneObject("Button", gate);
        var animator = gate.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).Position("Button", (0f, Vector3.Zero)));
        animator.AddState("ButtonPlace", Press(), next: "Idle");
        host.Step(0.1f); // Start
        return (host, animator, button, log);
    }

    [Fact]
    public void A_clone_shown_for_the_first_time_plays_on_its_own_parts_without_allocating()
    {
        using var host = TestHosts.Create(new LogCapture(), rethrow: true);
        var template = SceneObject.CreateTemplate("glove");
        new SceneObject("Button", template);
        var look = template.AddComponent<Animator>();
        look.AddState("ButtonPlace", Press());
        look.DefaultState = "ButtonPlace";
        // Built with the level under a hidden look, so the clone has never woken.
        var hand = new SceneObject("hand");
        hand.SetActive(false);
        var clone = SceneObject.Instantiate(template, hand);
        // Another look shown and started first, as in a level under way.
        SceneObject.Instantiate(template);
        // This step lets the other look do its first-time work before the measurement, so the
        // count below covers only the waking of the clone.
        host.Step(0.1f);

        // The counter covers this thread alone and only grows, so the difference is what SetActive
        // allocates here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        hand.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.RunFor(0.5f, 0.05f);
        // Half a second reaches the lowest key, Y -1. The template's own Button stays at 0, which
        // shows that the clone's tracks were bound to the clone's parts.
        Assert.Equal(-1f, clone.FindChild("Button")!.LocalPosition.Y, 3);
        Assert.Equal(0f, template.FindChild("Button")!.LocalPosition.Y, 3);
    }

    /// <summary>
    /// At 0.25 the button is halfway down and the step key at 0.4 is still ahead, so the scale is
    /// 1. At 0.75 it is halfway up again and the scale holds its last key, 2.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -0.5f, 1f)]
    [InlineData(0.5f, -1f, 2f)]
    [InlineData(0.75f, -0.5f, 2f)]
    public void A_playing_state_interpolates_between_its_keys(float seconds, float y, float scale)
    {
        var (host, animator, button, _) = Fixture();
        // The host comes out of a tuple, so this second variable is what gets it disposed at the
        // end of the test.
        using var _host = host;
        animator.Play("ButtonPlace");
        host.RunFor(seconds, 0.05f);

        Assert.Equal("ButtonPlace", animator.CurrentState);
        // The clip lasts one second, so normalized time and seconds are the same number.
        Assert.Equal(seconds, animator.NormalizedTime, 3);
        Assert.Equal(y, button.LocalPosition.Y, 3);
        Assert.Equal(scale, button.LocalScale.X, 3);
    }

    [Fact]
    public void Play_restarts_the_state_and_a_finished_clip_goes_on_to_its_next_state()
    {
        var (host, animator, button, _) = Fixture();
        using var _host = host;
        animator.Play("ButtonPlace");
        host.RunFor(0.4f, 0.05f);
        // Played again at 0.4, the clip starts from 0 and stands at Y -0.5 after another 0.25.
        // Without the restart it would be at 0.65, with Y -0.7.
        animator.Play("ButtonPlace");
        host.RunFor(0.25f, 0.05f);
        Assert.Equal(-0.5f, button.LocalPosition.Y, 3);

        // 0.25 + 0.8 passes the end of the one-second clip, so the next state given in Fixture
        // takes over and its single key puts the button at zero.
        host.RunFor(0.8f, 0.05f);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.True(animator.IsPlaying);
        Assert.Equal(Vector3.Zero, button.LocalPosition);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_pose_and_an_unknown_state_is_reported()
    {
        var (host, animator, button, log) = Fixture();
        using var _host = host;
        animator.Play("ButtonPlace");
        host.RunFor(0.25f, 0.05f);
        animator.Enabled = false;
        host.RunFor(0.5f, 0.05f);
        Assert.Equal(-0.5f, button.LocalPosition.Y, 3);

        animator.Play("Slap");
        // An unknown name is logged as an error and leaves the current state as it was.
        Assert.Equal("ButtonPlace", animator.CurrentState);
        Assert.Contains(log.Errors, e => e.Contains("Slap"));
    }

    [Fact]
    public void Rotation_keys_turn_the_short_way_and_euler_keys_can_spin_a_full_turn()
    {
        // From 350 to 10 degrees the short way is 20 degrees through 0, so halfway the object
        // faces straight along Z; the long way would have it face backwards.
        var half = RotationTrack.FromEuler("", KeyInterpolation.Linear, new Vector3Key(0, new Vector3(0, 350, 0)), new Vector3Key(1, new Vector3(0, 10, 0)));
        // Euler keys blend as plain numbers, so 0 to 360 passes 180. As rotations the two keys
        // would be equal and nothing would turn.
        var spin = new Vector3Track("", AnimatedProperty.LocalEulerAngles, KeyInterpolation.Linear, new Vector3Key(0, Vector3.Zero), new Vector3Key(1, new Vector3(0, 360, 0)));

        Assert.True(Vector3.Transform(Vector3.UnitZ, half.Evaluate(0.5f)).Z > 0.9999f);
        Assert.Equal(180f, spin.Evaluate(0.5f).Y, 3);
    }

    [Fact]
    public void The_default_state_starts_when_the_animator_is_switched_on()
    {
        using var host = TestHosts.Create();
        var gloves = new SceneObject("gloves");
        var animator = gloves.AddComponent<Animator>();
        // Switched off before the first step, so that the default state has no chance to start
        // until Enabled is set below.
        animator.Enabled = false;
        animator.AddState("Flex", new AnimationClip("Flex", 1f, loop: true).Scale("", (0f, Vector3.One), (1f, new Vector3(3, 3, 3))));
        animator.DefaultState = "Flex";
        host.Step(0.1f);
        Assert.Null(animator.CurrentState);

        animator.Enabled = true;
        // One and a half seconds of a one-second loop ends halfway through the second round, where
        // the scale is midway between 1 and 3.
        host.RunFor(1.5f, 0.05f);
        Assert.Equal("Flex", animator.CurrentState);
        Assert.Equal(2f, gloves.LocalScale.X, 2);
    }

    /// <summary>
    /// Makes an object whose Arm child turns from 0 to 90 degrees about Z in one second, already
    /// playing on return. The culling radius of 2 is added to its position when sight is judged, so
    /// the distances in the tests allow for it.
    /// </summary>
    private static Animator Swayer(string name, Vector3 at, bool loop, AnimatorCullingMode mode)
    {
        var man = new SceneObject(name) { Position = at };
        new SceneObject("Arm", man);
        var animator = man.AddComponent<Animator>();
        animator.AddState("Sway", new AnimationClip("Sway", 1f, loop).Euler("Arm", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 90))));
        animator.CullingMode = mode;
        animator.CullingRadius = 2f;
        animator.Play("Sway");
        return animator;
    }

    private static float ArmAngle(Animator animator) => animator.SceneObject.FindChild("Arm")!.LocalEulerAngles.Z;

    // Beside each culled animator, one that always animates shows the pose it should come back in.
    [Theory]
    [InlineData(true, 2.3f)]
    [InlineData(false, 2.3f)]
    [InlineData(true, 0.4f)]
    public void An_animator_beyond_the_far_plane_holds_its_pose_and_comes_back_as_if_it_never_stopped(bool loop, float secondsAway)
    {
        using var host = TestHosts.Create(new LogCapture(), rethrow: true);
        // The camera is found by its tag and stays at the origin, so an object's Z is also its
        // distance from it.
        var camera = new SceneObject("cam") { Tag = RenderWorld.MainCameraTag }.AddComponent<Camera>();
        camera.Far = 50f;
        // Its parts reach 2 from it: 52.1 away it is just out of sight, 51.9 away just in sight.
        var culled = Swayer("far", new Vector3(0, 0, 52.1f), loop, AnimatorCullingMode.CullWhenOutOfSight);
        var always = Swayer("twin", new Vector3(0, 0, 52.1f), loop, AnimatorCullingMode.AlwaysAnimate);
        var near = Swayer("near", new Vector3(0, 0, 51.9f), loop, AnimatorCullingMode.CullWhenOutOfSight);
        // The first step is taken outside the measured stretch, since starting up may allocate.
        host.Step(TestHosts.Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 2.3 seconds takes a looping clip through two whole rounds and a single one past its end,
        // while 0.4 stays inside the first round; catching up has to work for these three.
        host.RunFor(secondsAway);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0f, ArmAngle(culled));
        Assert.NotEqual(0f, ArmAngle(always), 1);
        Assert.Equal(ArmAngle(always), ArmAngle(near), 3);

        // It looks again within a few frames; from then on it is in step.
        camera.SceneObject.Position = new Vector3(0, 0, 10);
        // A culled animator looks again at the latest after this many frames, so fewer steps could
        // leave it resting.
        for (int frame = 0; frame < Animator.OutOfSightLooks; frame++) host.Step(TestHosts.Frame);
        // Compared without a tolerance: the time made up after a rest must be the very number the
        // twin reached frame by frame.
        Assert.Equal(always.NormalizedTime, culled.NormalizedTime);
        Assert.Equal(ArmAngle(always), ArmAngle(culled));
    }

    // Out of sight a looping animator rests out of the Update pass; whatever is done to it there, it
    // comes back to the bit where one that never rested is.
    [Fact]
    public void A_resting_animator_played_sped_up_or_switched_off_keeps_in_step_with_one_that_never_rested()
    {
        using var host = TestHosts.Create(new LogCapture(), rethrow: true);
        var camera = new SceneObject("cam") { Tag = RenderWorld.MainCameraTag }.AddComponent<Camera>();
        camera.Far = 50f;
        var culled = Swayer("far", new Vector3(0, 0, 60f), loop: true, AnimatorCullingMode.CullWhenOutOfSight);
        var always = Swayer("twin", new Vector3(0, 0, 60f), loop: true, AnimatorCullingMode.AlwaysAnimate);
        var gone = Swayer("gone", new Vector3(0, 0, 60f), loop: true, AnimatorCullingMode.CullWhenOutOfSight);
        host.RunFor(0.7f);
        // The two that may be culled are resting; the twin is never listed.
        Assert.Equal(2, host.CulledAnimators.Count);
        // The time is right even during the rest, before the animator has animated again.
        Assert.Equal(always.NormalizedTime, culled.NormalizedTime);

        // Destroyed while at rest, it must also leave the list of culled animators; the count of 1
        // after the loop checks that.
        SceneObject.Destroy(gone.SceneObject);
        // The changes build on each other and are made to both animators. The time already rested
        // has to be counted at the old values: 0.7 s at speed 1 and then 0.6 s at 2.5 make 2.2
        // rounds, not the 3.25 that the new speed would give for the whole stretch.
        foreach (var (change, seconds) in new (Action<Animator>, float)[]
        {
            (a => a.Speed = 2.5f, 0.6f),
            (a => a.Play("Sway", 0.3f), 0.45f),
            (a => a.UseUnscaledTime = true, 0.2f),
            (a => a.Enabled = false, 0.3f),
            (a => a.Enabled = true, 1.3f),
        })
        {
            change(culled);
            change(always);
            host.RunFor(seconds);
            Assert.Equal(always.NormalizedTime, culled.NormalizedTime);
        }
        Assert.Equal(1, host.CulledAnimators.Count);

        // From Z 20 the animators are 40 away, well inside the far plane at 50.
        camera.SceneObject.Position = new Vector3(0, 0, 20);
        for (int frame = 0; frame < Animator.OutOfSightLooks; frame++) host.Step(TestHosts.Frame);
        Assert.Equal(0, host.CulledAnimators.Count);
        Assert.Equal(ArmAngle(always), ArmAngle(culled));
    }

    // A resting animator looks at the position it kept; moving its object, or what holds it, must reach it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_animator_brought_into_sight_by_a_move_comes_back(bool moveParent)
    {
        using var host = TestHosts.Create(new LogCapture(), rethrow: true);
        var camera = new SceneObject("cam") { Tag = RenderWorld.MainCameraTag }.AddComponent<Camera>();
        camera.Far = 50f;
        var row = new SceneObject("row");
        var culled = Swayer("far", new Vector3(0, 0, 80f), loop: true, AnimatorCullingMode.CullWhenOutOfSight);
        var always = Swayer("twin", new Vector3(0, 0, 20f), loop: true, AnimatorCullingMode.AlwaysAnimate);
        // The row stands at the origin, so the animator is still at Z 80 under its new parent.
        culled.SceneObject.SetParent(row);
        host.RunFor(0.5f);
        Assert.Equal(1, host.CulledAnimators.Count);

        // Either move brings it to Z 20, the first through the parent as 80 - 60.
        if (moveParent) row.Position = new Vector3(0, 0, -60f);
        else culled.SceneObject.Position = new Vector3(0, 0, 20f);
        for (int frame = 0; frame < Animator.OutOfSightLooks; frame++) host.Step(TestHosts.Frame);
        Assert.Equal(0, host.CulledAnimators.Count);
        Assert.Equal(ArmAngle(always), ArmAngle(culled));
        // Once the animator is back in sight, no watcher may be left behind on the parent it was
        // resting under.
        Assert.Equal(0, row.PoseWatchers);
    }

    [Fact]
    public void Without_a_camera_an_animator_that_may_be_culled_animates()
    {
        using var host = TestHosts.Create();
        var animator = Swayer("alone", new Vector3(0, 0, 5000), loop: true, AnimatorCullingMode.CullWhenOutOfSight);
        host.RunFor(0.5f);
        // Half a second turns the arm about 45 degrees, so 10 tells moving from resting with room
        // to spare.
        Assert.True(ArmAngle(animator) > 10f);
    }
}

/*
 * Checks how follow cameras compete to steer the one real camera. Each host step picks the enabled
 * follow camera with the highest priority and moves the main camera to it, at once or over a
 * blend. The tests switch follow cameras on and off, step, and compare the main camera's place
 * with the chosen one's.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Rendering;

public class FollowCameraTests
{
    /// <summary>
    /// The object is switched off last if asked, so a waiting camera is complete and can be woken
    /// later with SetActive.
    /// </summary>
    private static FollowCamera Virtual(string name, Vector3 position, int priority, bool active = true)
    {
        var obj = new SceneObject(name) { LocalPosition = position };
        var camera = obj.AddComponent<FollowCamera>();
        camera.Priority = priority;
        obj.SetActive(active);
        return camera;
    }

    private static Camera MainCamera() => new SceneObject("main") { Tag = RenderWorld.MainCameraTag }.AddComponent<Camera>();

    [Fact]
    public void Switching_on_a_camera_of_higher_priority_blends_the_main_camera_over_half_a_second()
    {
        using var host = TestHosts.Create();
        var main = MainCamera();
        var run = Virtual("run", new Vector3(0, 5, -10), priority: 10);
        var end = Virtual("end", new Vector3(10, 5, -10), priority: 20, active: false);
        host.Step(0.1f);
        // The first follow camera takes over at once, with nothing to blend from.
        Assert.Equal(run.SceneObject.Position, main.SceneObject.Position);

        end.SceneObject.SetActive(true);
        // Five steps, half of the blend from x 0 to 10. The wide range leaves room for an eased
        // curve as well as a straight one.
        host.RunFor(0.25f, 0.05f);
        Assert.Same(end, host.Render.ActiveFollowCamera);
        Assert.True(host.Render.IsBlending);
        float halfway = main.SceneObject.Position.X;
        Assert.InRange(halfway, 3f, 7f);

        // Brings the time since the switch to 0.55 seconds, just past the end of the blend.
        host.RunFor(0.3f, 0.05f);
        Assert.False(host.Render.IsBlending);
        Assert.Equal(10f, main.SceneObject.Position.X, 3);
    }

    [Fact]
    public void A_lower_priority_camera_does_not_take_over_and_among_equals_the_last_switched_on_wins()
    {
        using var host = TestHosts.Create();
        // Without a blend each change of camera shows in full after a single step.
        host.Render.DefaultBlendSeconds = 0;
        var main = MainCamera();
        var a = Virtual("a", new Vector3(1, 0, 0), priority: 10);
        host.Step(0.02f);
        Virtual("low", new Vector3(2, 0, 0), priority: 5);
        host.Step(0.02f);
        Assert.Same(a, host.Render.ActiveFollowCamera);

        // b has the same priority as a but came later, and so it wins.
        var b = Virtual("b", new Vector3(3, 0, 0), priority: 10);
        host.Step(0.02f);
        Assert.Same(b, host.Render.ActiveFollowCamera);
        Assert.Equal(3f, main.SceneObject.Position.X, 4);

        // With b off the choice falls back to a, at x = 1, and not to the newer camera of priority
        // 5 at x = 2.
        b.Enabled = false;
        host.Step(0.02f);
        Assert.Same(a, host.Render.ActiveFollowCamera);
        Assert.Equal(1f, main.SceneObject.Position.X, 4);
    }

    [Fact]
    public void A_follow_camera_keeps_its_offset_from_the_target_and_looks_at_it()
    {
        using var host = TestHosts.Create();
        var main = MainCamera();
        var target = new SceneObject("runner");
        var follow = Virtual("run", Vector3.Zero, priority: 10);
        follow.Target = target;
        follow.LookAt = target;
        follow.Offset = new Vector3(0, 5, -10);
        // Without damping the camera reaches its place and turn in one step, so exact values can
        // be checked.
        follow.Damping = 0;
        follow.RotationDamping = 0;

        target.LocalPosition = new Vector3(2, 0, 30);
        host.Step(0.02f);

        // The target at (2, 0, 30) plus the offset (0, 5, -10).
        Assert.True(Vector3.Distance(new Vector3(2, 5, 20), main.SceneObject.Position) < 1e-4f);
        var towardTarget = Vector3.Normalize(target.Position - main.SceneObject.Position);
        // Both vectors have length 1, so the product is the cosine of the angle between them;
        // 0.9999 allows less than one degree.
        Assert.True(Vector3.Dot(main.SceneObject.Forward, towardTarget) > 0.9999f);
    }
}

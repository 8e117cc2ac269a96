/*
 * Checks that the camera rig takes its rotation source from the runner and turns towards it at a
 * limited number of degrees per second.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.runner;

public class RunnerCameraControllerTests
{
    [Fact]
    public void The_rig_turns_towards_the_runner_s_camera_target_at_its_rotation_speed()
    {
        using var f = new RunnerFixture();
        var target = new SceneObject("CameraTarget", f.Runner.SceneObject);
        f.Runner.m_CameraRotationTarget = target;
        RunnerController.Instance!.m_RunnerCharacterController = f.Runner;
        var rig = new SceneObject("Rig").AddComponent<RunnerCameraController>();
        rig.m_RotationSpeed = 30f;
        // The rig finds its source through RunnerController.Instance, so the runner is linked
        // before these frames run.
        f.RunFor(0.1f);
        Assert.Same(target, rig.m_RotationSource);

        target.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        f.RunFor(1f);
        // One second at 30 degrees per second covers about 30 of the 90 degrees. The next three
        // seconds are more than the remaining 60 need, so the rig must stop on the target.
        Assert.InRange(EulerMath.Angle(Quaternion.Identity, rig.SceneObject.Rotation), 28f, 32f);
        f.RunFor(3f);
        Assert.True(EulerMath.Angle(target.Rotation, rig.SceneObject.Rotation) < 0.01f);
    }
}

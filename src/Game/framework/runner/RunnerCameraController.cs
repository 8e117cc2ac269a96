using Handful.Engine;

namespace Pellum.Tech;

/// <summary>A camera rig that turns smoothly with the runner's camera target, at most
/// <see cref="m_RotationSpeed"/> degrees a second.</summary>
public sealed class RunnerCameraController : Behaviour
{
    public float m_RotationSpeed = 10f;
    public SceneObject? m_RotationSource;

    protected override void Start()
    {
        var target = RunnerController.Instance?.CharacterController?.CameraRotationTarget;
        if (target != null) m_RotationSource = target;
        else Log.Warning($"{SceneObject.Name}: no runner with a camera target in the scene; the rig keeps its rotation source.");
    }

    protected override void FixedUpdate()
    {
        if (m_RotationSource is not { IsDestroyed: false } source) return;
        SceneObject.Rotation = EulerMath.RotateTowards(SceneObject.Rotation, source.Rotation, Time.FixedDeltaTime * m_RotationSpeed);
    }
}

using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>Keeps its object on a target's position, eased by <see cref="Damping"/> seconds (a camera
/// rig on a runner that the physics moves in steps). Moved in LateUpdate, before the frame is drawn.</summary>
public sealed class FollowPosition : Behaviour
{
    public SceneObject? Target;
    public float Damping = 0.06f;

    protected override void Start()
    {
        if (Target is { IsDestroyed: false } target) SceneObject.Position = target.Position;
    }

    protected override void LateUpdate()
    {
        if (Target is not { IsDestroyed: false } target) return;
        float t = Damping <= 0f ? 1f : 1f - MathF.Exp(-Time.DeltaTime / Damping);
        SceneObject.Position = Vector3.Lerp(SceneObject.Position, target.Position, t);
    }
}

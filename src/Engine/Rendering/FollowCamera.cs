using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// A virtual camera. It places itself at its <see cref="Target"/> plus <see cref="Offset"/> and turns
/// to look at <see cref="LookAt"/>, smoothed by the damping times; without a target it stays where its
/// object is. The enabled follow camera with the highest <see cref="Priority"/> (the one switched on
/// last, among equals) drives the main camera's pose after every LateUpdate; when that changes, the
/// main camera blends to the new one over <see cref="BlendInSeconds"/> (or the render world's default).
/// </summary>
public sealed class FollowCamera : Behaviour
{
    [Transient] private bool _snap = true;

    public SceneObject? Target { get; set; }
    public Vector3 Offset { get; set; } = new(0f, 5f, -10f);
    public FollowSpace OffsetSpace { get; set; } = FollowSpace.World;

    /// <summary>What the camera turns to face; none keeps the object's own rotation.</summary>
    public SceneObject? LookAt { get; set; }

    /// <summary>Added to the look-at object's position (aim a little above a target's feet).</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds of lag in following the position (the time to close about 63% of a gap); 0 is rigid.</summary>
    public float Damping { get; set; } = 0.1f;

    /// <summary>Seconds of lag in turning; 0 is rigid.</summary>
    public float RotationDamping { get; set; } = 0.1f;

    public int Priority { get; set; } = 10;

    /// <summary>Field of view the main camera takes while this one drives it; none leaves it alone.</summary>
    public float? FieldOfView { get; set; }

    /// <summary>Seconds of the blend when this camera takes over; none uses the render world's default.</summary>
    public float? BlendInSeconds { get; set; }

    /// <summary>The pose this camera wants the main camera to have, after smoothing.</summary>
    public Vector3 StatePosition { get; private set; }

    public Quaternion StateRotation { get; private set; } = Quaternion.Identity;

    internal long ActivationStamp { get; set; }

    /// <summary>Jumps to the wanted pose at the next update, with no smoothing.</summary>
    public void Snap() => _snap = true;

    internal void Advance(float seconds)
    {
        var obj = SceneObject;
        var target = Target is { IsDestroyed: false } t ? t : null;
        var position = obj.Position;
        if (target != null)
            position = target.Position + (OffsetSpace == FollowSpace.Target ? Vector3.Transform(Offset, target.Rotation) : Offset);

        if (_snap) StatePosition = position;
        else StatePosition = Vector3.Lerp(StatePosition, position, Follow(seconds, Damping));

        var rotation = obj.Rotation;
        if (LookAt is { IsDestroyed: false } look)
        {
            var toward = look.Position + LookAtOffset - StatePosition;
            if (toward.LengthSquared() > 1e-10f) rotation = EulerMath.LookRotation(toward, Vector3.UnitY);
        }
        StateRotation = _snap ? rotation : Quaternion.Normalize(Quaternion.Slerp(StateRotation, rotation, Follow(seconds, RotationDamping)));
        _snap = false;

        // The virtual camera's object shows where it is, which helps when looking at a scene.
        if (target != null || LookAt != null)
        {
            obj.Position = StatePosition;
            obj.Rotation = StateRotation;
        }
    }

    private static float Follow(float seconds, float damping) =>
        damping <= 0f ? 1f : 1f - MathF.Exp(-Math.Max(0f, seconds) / damping);

    private protected override void EngineEnable()
    {
        _snap = true;
        SceneObject.Host.Render.OnFollowCameraEnabled(this);
    }

    private protected override void EngineDisable() => SceneObject.Host.Render.FollowCameras.Remove(this);
}

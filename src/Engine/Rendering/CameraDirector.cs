/*
 * Each Update advances the follow cameras, ranks them, and writes the winner's pose and field of
 * view to the main camera. While a blend runs, that result is eased from a start pose, itself
 * refreshed from the outgoing camera as long as that one stays listed. NextStamp supplies the
 * rising numbers that settle priority ties.
 */
using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Picks the follow camera that drives the main camera and blends between them when the pick changes.
/// A blend starts from the camera that drove before while it stays enabled (it keeps moving), or from
/// where the main camera stood; a change in the middle of a blend starts from the blended pose.
/// </summary>
internal sealed class CameraDirector
{
    private long _stamps;
    private FollowCamera? _active;
    private FollowCamera? _from;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFieldOfView;
    private float _blendElapsed;
    private float _blendSeconds;

    public float DefaultBlendSeconds { get; set; } = 0.5f;

    public FollowCamera? Active => _active;

    /// <summary>
    /// Equal values mean no blend, so a zero-length blend never reaches the division in Update.
    /// </summary>
    public bool IsBlending => _blendElapsed < _blendSeconds;

    public long NextStamp() => ++_stamps;

    public void Update(RenderWorld world, float seconds)
    {
        var cameras = world.FollowCameras;
        FollowCamera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            // Losing cameras advance too, so one that is being blended from keeps moving.
            camera.Advance(seconds);
            if (best == null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.ActivationStamp > best.ActivationStamp))
                best = camera;
        }

        var main = world.MainCamera;
        if (best != _active)
        {
            // The first camera to appear cuts straight in, as there is no earlier one to blend
            // from.
            if (best != null && _active != null && main != null) BeginBlend(world, main, best);
            else _blendElapsed = _blendSeconds = 0f;
            _active = best;
        }
        if (_active == null || main == null) return;

        var position = _active.StatePosition;
        var rotation = _active.StateRotation;
        // Without its own field of view, a camera keeps whatever the main camera last had.
        float fieldOfView = _active.FieldOfView ?? main.FieldOfView;
        if (IsBlending)
        {
            // If the outgoing camera is gone, the start fields keep its last pose and the blend
            // carries on from there.
            if (_from != null && cameras.Contains(_from)) TakeFrom(_from);
            else _from = null;
            _blendElapsed += Math.Max(0f, seconds);
            float t = EaseInOut(Math.Clamp(_blendElapsed / _blendSeconds, 0f, 1f));
            position = Vector3.Lerp(_fromPosition, position, t);
            rotation = Quaternion.Normalize(Quaternion.Slerp(_fromRotation, rotation, t));
            fieldOfView = _fromFieldOfView + (fieldOfView - _fromFieldOfView) * t;
        }
        var obj = main.SceneObject;
        obj.Position = position;
        obj.Rotation = rotation;
        main.FieldOfView = fieldOfView;
    }

    private void BeginBlend(RenderWorld world, Camera main, FollowCamera next)
    {
        // Read this before the timers are reset below; _active is still the outgoing camera here.
        // Mid-blend, the start stays frozen at the main camera's blended pose, since following
        // _active would make the view jump.
        bool midBlend = IsBlending;
        _from = !midBlend && _active != null && world.FollowCameras.Contains(_active) ? _active : null;
        _fromPosition = main.SceneObject.Position;
        _fromRotation = main.SceneObject.Rotation;
        _fromFieldOfView = main.FieldOfView;
        _blendSeconds = Math.Max(0f, next.BlendInSeconds ?? DefaultBlendSeconds);
        _blendElapsed = 0f;
    }

    private void TakeFrom(FollowCamera from)
    {
        _fromPosition = from.StatePosition;
        _fromRotation = from.StateRotation;
        _fromFieldOfView = from.FieldOfView ?? _fromFieldOfView;
    }

    /// <summary>
    /// Cubic ease in and out: 0.25 gives 0.0625, 0.75 gives 0.9375, and the halves meet at 0.5.
    /// </summary>
    private static float EaseInOut(float t) => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
}

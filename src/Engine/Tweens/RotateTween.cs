/*
 * Rotates an object by blending either quaternions or Euler angles, depending on the mode. Make
 * fills a pooled tween, Startup reads the object's rotation and fixes both ends, and Apply writes
 * the blend for each eased progress.
 */
using System.Numerics;

namespace Handful.Engine;

/// <summary>Turns an object's world or local rotation to Euler angles. Pooled.</summary>
internal sealed class RotateTween(TweenEngine engine) : Tween(engine)
{
    private SceneObject _obj = null!;
    private bool _local;
    private RotateMode _mode;
    private Vector3 _euler;
    private Quaternion _fromRotation, _toRotation;
    private Vector3 _fromEuler, _toEuler;

    public static RotateTween Make(SceneObject obj, Vector3 euler, float seconds, RotateMode mode, bool local)
    {
        // A recycled tween still carries its last use, so each setting is assigned before Begin.
        var tween = obj.Host.Tweens.RotateTweens.Take();
        tween._obj = obj;
        tween._euler = euler;
        tween._mode = mode;
        tween._local = local;
        tween.Begin(seconds, obj);
        return tween;
    }

    internal override void ReturnToPool() => Engine.RotateTweens.Give(this);

    private protected override void Startup()
    {
        _fromRotation = _local ? _obj.LocalRotation : _obj.Rotation;
        _fromEuler = EulerMath.ToEuler(_fromRotation);
        // A relative tween treats the given angles as an offset from the start.
        _toEuler = IsRelative ? _fromEuler + _euler : _euler;
        _toRotation = EulerMath.FromEuler(_toEuler);
    }

    private protected override void Apply(float eased, int loop)
    {
        Quaternion rotation;
        if (_mode == RotateMode.Beyond360)
        {
            // Blending angles keeps whole turns that a quaternion would lose: 0 to 720 at 0.25
            // gives 180. With incremental looping, loop 1 adds another 720.
            var euler = _fromEuler + (_toEuler - _fromEuler) * eased;
            if (IsIncremental) euler += (_toEuler - _fromEuler) * loop;
            rotation = EulerMath.FromEuler(euler);
        }
        else
        {
            // Slerp takes the short way round (it flips the sign of the target when needed).
            rotation = Quaternion.Normalize(Quaternion.Slerp(_fromRotation, _toRotation, eased));
        }
        if (_local) _obj.LocalRotation = rotation;
        else _obj.Rotation = rotation;
    }
}

using System.Numerics;

namespace Handful.Engine;

/// <summary>Turns an object's world or local rotation to Euler angles.</summary>
internal sealed class RotateTween : Tween
{
    private readonly SceneObject _obj;
    private readonly bool _local;
    private readonly RotateMode _mode;
    private readonly Vector3 _euler;
    private Quaternion _fromRotation, _toRotation;
    private Vector3 _fromEuler, _toEuler;

    public RotateTween(SceneObject obj, Vector3 euler, float seconds, RotateMode mode, bool local)
        : base(obj.Host.Tweens, seconds, obj)
    {
        _obj = obj;
        _euler = euler;
        _mode = mode;
        _local = local;
    }

    private protected override void Startup()
    {
        _fromRotation = _local ? _obj.LocalRotation : _obj.Rotation;
        _fromEuler = EulerMath.ToEuler(_fromRotation);
        _toEuler = IsRelative ? _fromEuler + _euler : _euler;
        _toRotation = EulerMath.FromEuler(_toEuler);
    }

    private protected override void Apply(float eased, int loop)
    {
        Quaternion rotation;
        if (_mode == RotateMode.Beyond360)
        {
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

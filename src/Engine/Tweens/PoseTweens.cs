using System.Numerics;

namespace Handful.Engine;

/// <summary>Which part of a scene object's pose a pose tween writes.</summary>
internal enum PoseChannel { Position, LocalPosition, LossyScale, LocalScale }

/// <summary>Tweens a pose vector of its target directly, so that making one allocates at most the
/// tween itself (nothing at all when a recycled one is reused).</summary>
internal sealed class PoseTween(TweenEngine engine) : Vector3Tween(engine)
{
    private SceneObject _obj = null!;
    private PoseChannel _channel;

    public static PoseTween Make(SceneObject obj, PoseChannel channel, Vector3 target, float seconds)
    {
        var tween = obj.Host.Tweens.PoseTweens.Take();
        tween._obj = obj;
        tween._channel = channel;
        tween.Begin(target, seconds, obj);
        return tween;
    }

    internal override void ReturnToPool() => Engine.PoseTweens.Give(this);

    private protected override Vector3 Read() => PoseTweens.Read(_obj, _channel);

    private protected override void Write(Vector3 value) => PoseTweens.Write(_obj, _channel, value);
}

/// <summary>Tweens one axis (0 x, 1 y, 2 z) of a pose vector of its target.</summary>
internal sealed class PoseAxisTween(TweenEngine engine) : FloatTween(engine)
{
    private SceneObject _obj = null!;
    private PoseChannel _channel;
    private int _axis;

    public static PoseAxisTween Make(SceneObject obj, PoseChannel channel, int axis, float target, float seconds)
    {
        var tween = obj.Host.Tweens.PoseAxisTweens.Take();
        tween._obj = obj;
        tween._channel = channel;
        tween._axis = axis;
        tween.Begin(target, seconds, obj);
        return tween;
    }

    internal override void ReturnToPool() => Engine.PoseAxisTweens.Give(this);

    private protected override float Read() => PoseTweens.Read(_obj, _channel)[_axis];

    private protected override void Write(float value)
    {
        var pose = PoseTweens.Read(_obj, _channel);
        pose[_axis] = value;
        PoseTweens.Write(_obj, _channel, pose);
    }
}

internal static class PoseTweens
{
    public static Vector3 Read(SceneObject obj, PoseChannel channel) => channel switch
    {
        PoseChannel.Position => obj.Position,
        PoseChannel.LocalPosition => obj.LocalPosition,
        PoseChannel.LossyScale => obj.LossyScale,
        _ => obj.LocalScale,
    };

    public static void Write(SceneObject obj, PoseChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case PoseChannel.Position: obj.Position = value; break;
            case PoseChannel.LocalPosition: obj.LocalPosition = value; break;
            case PoseChannel.LossyScale: obj.LossyScale = value; break;
            default: obj.LocalScale = value; break;
        }
    }
}

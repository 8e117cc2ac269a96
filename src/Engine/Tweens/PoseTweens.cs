using System.Numerics;

namespace Handful.Engine;

/// <summary>Which part of a scene object's pose a pose tween writes.</summary>
internal enum PoseChannel { Position, LocalPosition, LossyScale, LocalScale }

/// <summary>Tweens a pose vector of its target directly, so that making one allocates the tween alone.</summary>
internal sealed class PoseTween(SceneObject obj, PoseChannel channel, Vector3 target, float seconds)
    : Vector3Tween(obj.Host.Tweens, target, seconds, obj)
{
    private readonly SceneObject _obj = obj;

    private protected override Vector3 Read() => PoseTweens.Read(_obj, channel);

    private protected override void Write(Vector3 value) => PoseTweens.Write(_obj, channel, value);
}

/// <summary>Tweens one axis (0 x, 1 y, 2 z) of a pose vector of its target.</summary>
internal sealed class PoseAxisTween(SceneObject obj, PoseChannel channel, int axis, float target, float seconds)
    : FloatTween(obj.Host.Tweens, target, seconds, obj)
{
    private readonly SceneObject _obj = obj;

    private protected override float Read() => PoseTweens.Read(_obj, channel)[axis];

    private protected override void Write(float value)
    {
        var pose = PoseTweens.Read(_obj, channel);
        pose[axis] = value;
        PoseTweens.Write(_obj, channel, pose);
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

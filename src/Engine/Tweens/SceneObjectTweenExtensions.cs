using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Tweens of a scene object's pose. Each targets the object: it dies with it and answers to
/// <see cref="Tweens.KillTarget"/>. Moves and rotations without "Local" work in world space;
/// <c>ScaleTo</c> sets the world (lossy) scale, <c>LocalScaleTo</c> the local one.
/// </summary>
public static class SceneObjectTweenExtensions
{
    public static ValueTween<Vector3> MoveTo(this SceneObject obj, Vector3 position, float seconds) =>
        PoseTween.Make(obj, PoseChannel.Position, position, seconds);

    public static ValueTween<float> MoveXTo(this SceneObject obj, float x, float seconds) =>
        PoseAxisTween.Make(obj, PoseChannel.Position, 0, x, seconds);

    public static ValueTween<float> MoveYTo(this SceneObject obj, float y, float seconds) =>
        PoseAxisTween.Make(obj, PoseChannel.Position, 1, y, seconds);

    public static ValueTween<float> MoveZTo(this SceneObject obj, float z, float seconds) =>
        PoseAxisTween.Make(obj, PoseChannel.Position, 2, z, seconds);

    public static ValueTween<Vector3> LocalMoveTo(this SceneObject obj, Vector3 position, float seconds) =>
        PoseTween.Make(obj, PoseChannel.LocalPosition, position, seconds);

    public static ValueTween<float> LocalMoveYTo(this SceneObject obj, float y, float seconds) =>
        PoseAxisTween.Make(obj, PoseChannel.LocalPosition, 1, y, seconds);

    /// <summary>Turns the world rotation to Euler angles (degrees, applied z, x, y).</summary>
    public static Tween RotateTo(this SceneObject obj, Vector3 euler, float seconds, RotateMode mode = RotateMode.Shortest) =>
        RotateTween.Make(obj, euler, seconds, mode, local: false);

    public static Tween LocalRotateTo(this SceneObject obj, Vector3 euler, float seconds, RotateMode mode = RotateMode.Shortest) =>
        RotateTween.Make(obj, euler, seconds, mode, local: true);

    public static ValueTween<Vector3> ScaleTo(this SceneObject obj, Vector3 scale, float seconds) =>
        PoseTween.Make(obj, PoseChannel.LossyScale, scale, seconds);

    public static ValueTween<Vector3> ScaleTo(this SceneObject obj, float scale, float seconds) =>
        obj.ScaleTo(new Vector3(scale), seconds);

    public static ValueTween<Vector3> LocalScaleTo(this SceneObject obj, Vector3 scale, float seconds) =>
        PoseTween.Make(obj, PoseChannel.LocalScale, scale, seconds);

    public static ValueTween<Vector3> LocalScaleTo(this SceneObject obj, float scale, float seconds) =>
        obj.LocalScaleTo(new Vector3(scale), seconds);

    /// <summary>Kicks the local position by <paramref name="punch"/> and springs back to rest,
    /// swinging <paramref name="vibrato"/> times; <paramref name="elasticity"/> (0..1) scales the
    /// swings past the rest position.</summary>
    public static Tween PunchPosition(this SceneObject obj, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(obj, PunchTween.Channel.Position, punch, seconds, vibrato, elasticity);

    public static Tween PunchScale(this SceneObject obj, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(obj, PunchTween.Channel.Scale, punch, seconds, vibrato, elasticity);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis and
    /// ends at rest; <paramref name="vibrato"/> is shakes per second, <paramref name="randomness"/>
    /// (0..180 degrees) how far each shake may turn away from straight back.</summary>
    public static Tween ShakePosition(this SceneObject obj, float seconds, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(obj, seconds, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakePosition(this SceneObject obj, float seconds, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(obj, seconds, strength, vibrato, randomness, fadeOut);

    /// <summary>Moves the world position from where it stands at the start through
    /// <paramref name="points"/>, at an even speed; the points are copied.</summary>
    public static Tween PathTo(this SceneObject obj, IReadOnlyList<Vector3> points, float seconds, PathType type = PathType.CatmullRom) =>
        new PathTween(obj, points, seconds, type, local: false);

    public static Tween LocalPathTo(this SceneObject obj, IReadOnlyList<Vector3> points, float seconds, PathType type = PathType.CatmullRom) =>
        new PathTween(obj, points, seconds, type, local: true);
}

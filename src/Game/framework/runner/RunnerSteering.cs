using System.Numerics;

namespace Pellum.Tech;

/// <summary>
/// The numbers of the runner's sideways steering. The editor values were tuned for a 60 Hz frame;
/// what was taken per frame is taken per <see cref="TuningFrameSeconds"/> of time here, so that
/// steering feels the same at any frame rate.
/// </summary>
internal static class RunnerSteering
{
    public const float TuningFrameSeconds = 1f / 60f;

    /// <summary>How far from the spline the runner may steer: the offset's squared length stays below this.</summary>
    public const float CorridorSquared = 50f;

    /// <summary>The base speed, or for a fast swipe (k = 0.001 × |delta|² above 2) up to twice it.</summary>
    public static float SidewaysSpeed(float baseSpeed, Vector3 swipeDelta)
    {
        float k = 0.001f * swipeDelta.LengthSquared();
        return k > 2f ? Math.Clamp(baseSpeed * k * 0.5f, baseSpeed, 2f * baseSpeed) : baseSpeed;
    }

    /// <summary>
    /// Whether a sideways step may be taken: it must end inside the corridor around the track marker,
    /// or at least nearer to it than the runner stands (so a runner knocked out of the corridor can
    /// steer back in). Heights do not count: the offset is taken flat.
    /// </summary>
    public static bool Allows(Vector3 body, Vector3 marker, Vector3 step)
    {
        var now = new Vector3(body.X - marker.X, 0f, body.Z - marker.Z);
        var after = new Vector3(now.X + step.X, step.Y, now.Z + step.Z);
        float squared = after.LengthSquared();
        return squared < CorridorSquared || squared < now.LengthSquared();
    }

    /// <summary>A finger's delta as it would be over one tuning frame, whatever the frame lasted.</summary>
    public static Vector3 SwipeDelta(Vector2 scaledDelta, float frameSeconds)
    {
        float perTuningFrame = frameSeconds > 0f ? TuningFrameSeconds / frameSeconds : 1f;
        return new Vector3(scaledDelta.X, scaledDelta.Y, 0f) * perTuningFrame;
    }

    /// <summary>The sideways input the swipe asks for: the x of the delta with its length limited to 1.</summary>
    public static float TargetMoveX(Vector3 swipeDelta)
    {
        float length = swipeDelta.Length();
        return length > 1f ? swipeDelta.X / length : swipeDelta.X;
    }
}

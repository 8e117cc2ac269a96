using System.Numerics;

namespace Handful.Engine;

/// <summary>Steps towards a target by a bounded amount, as per-frame motion needs.</summary>
public static class MathUtil
{
    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most
    /// <paramref name="maxDelta"/>, never overshooting; a negative step moves nothing.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float gap = target - current;
        if (maxDelta <= 0f) return current;
        return MathF.Abs(gap) <= maxDelta ? target : current + MathF.Sign(gap) * maxDelta;
    }

    /// <summary>Moves a point straight towards <paramref name="target"/> by at most
    /// <paramref name="maxDistance"/>, never overshooting.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var gap = target - current;
        float length = gap.Length();
        if (maxDistance <= 0f) return current;
        return length <= maxDistance || length == 0f ? target : current + gap / length * maxDistance;
    }
}

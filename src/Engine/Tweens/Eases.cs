/*
 * Computes every easing curve from a single switch, without any state. Simple curves are written
 * out in their case, while powers, elastic, bounce and flash go through the private helpers.
 * In-out curves play a half-size ease-in up to 0.5 and a half-size ease-out after it, and the
 * halves meet at 0.5. Progress is not clamped on entry, and Back and Elastic leave the 0..1 range
 * on the way, so callers must accept such results.
 */
namespace Handful.Engine;

/// <summary>Evaluates an <see cref="Ease"/>: maps progress 0..1 to eased progress (0 → 0, 1 → 1).</summary>
public static class Eases
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticInOutPeriod = 0.45f;
    private const int FlashLegs = 3;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOutPower(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return InOutPower(t, 5);
            // The bare power gives 2^-10, about 0.001, at t = 0, so the start is pinned to exactly
            // 0. OutExpo pins its end for the same reason.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            // Max keeps the root from returning NaN when t strays outside 0..1.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) / 2f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - (2f - 2f * t) * (2f - 2f * t))) + 1f) / 2f;
            // The squared term wins early on, so the curve first dips below zero: about -0.064 at
            // t = 0.25.
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InOutBack:
            {
                const float c = BackInOutOvershoot;
                // u runs from 0 to 2, and both halves give 0.5 at u = 1.
                float u = 2f * t;
                return t < 0.5f
                    ? u * u * ((c + 1f) * u - c) / 2f
                    : ((u - 2f) * (u - 2f) * ((c + 1f) * (u - 2f) + c) + 2f) / 2f;
            }
            case Ease.InElastic: return InElastic(t, ElasticPeriod);
            case Ease.OutElastic: return OutElastic(t, ElasticPeriod);
            case Ease.InOutElastic:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? InElastic(2f * t, ElasticInOutPeriod) / 2f : (1f + OutElastic(2f * t - 1f, ElasticInOutPeriod)) / 2f;
            // Bounce is defined by its out form; the in form is that curve turned round in both
            // time and value.
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Flash: return Flash(t);
            case Ease.InFlash: return Flash(t * t);
            case Ease.OutFlash: return Flash(1f - (1f - t) * (1f - t));
            case Ease.InOutFlash: return Flash(InOutPower(t, 2));
            // A value outside the enum plays as linear.
            default: return t;
        }
    }

    /// <summary>
    /// Needs n of at least 1, since the result starts out as x.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// The factor 2^(n - 1) brings the first half to 0.5 at t = 0.5. For n = 3, t = 0.25 gives 4 *
    /// 0.015625 = 0.0625 and t = 0.75 gives 1 - 0.125 / 2 = 0.9375.
    /// </summary>
    private static float InOutPower(float t, int n) =>
        t < 0.5f ? Pow(2f, n - 1) * Pow(t, n) : 1f - Pow(-2f * t + 2f, n) / 2f;

    // Penner's elastic with amplitude 1, whose phase shift is a quarter period.
    private static float InElastic(float t, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The quarter-period shift puts the sine at -1 when t = 1, so the curve arrives at 1.
        float s = period / 4f;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - s) * (2f * MathF.PI) / period);
    }

    private static float OutElastic(float t, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float s = period / 4f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / period) + 1f;
    }

    /// <summary>
    /// Four arcs of the same parabola, each shifted to its own centre and raised so that neighbours
    /// meet at 1. For t = 0.5 the second arc gives 7.5625 * 0.04545² + 0.75, about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float Flash(float t)
    {
        if (t >= 1f) return 1f;
        if (t <= 0f) return 0f;
        float u = t * FlashLegs;
        int leg = (int)u;
        float along = u - leg;
        // Odd legs run back down: t = 0.4 gives u = 1.2, so leg 1 at 0.2 returns 0.8. The leg
        // count must stay odd for the last leg to end at 1.
        return (leg & 1) == 0 ? along : 1f - along;
    }
}

/*
 * Supplies the arithmetic that ValueTween leaves abstract, for floats, vectors and colours, plus a
 * timer with no value. At startup the base class reads the start value, and Add turns a relative
 * target into the end value. Each Apply then blends with Lerp and shifts incremental loops by
 * Subtract, Scale and Add. The timer cycles through the engine's pool instead: Make takes one and
 * begins it, ReturnToPool gives it back.
 */
using System.Numerics;

namespace Handful.Engine;

internal class FloatTween : ValueTween<float>
{
    public FloatTween(TweenEngine engine, Func<float> getter, Action<float> setter, float target, float seconds, SceneObject? obj)
        : base(engine, getter, setter, target, seconds, obj) { }

    /// <summary>
    /// Leaves the getter and setter null, so a subclass using this must override Read and Write
    /// before the tween runs.
    /// </summary>
    private protected FloatTween(TweenEngine engine) : base(engine) { }

    private protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
    private protected override float Add(float a, float b) => a + b;
    private protected override float Subtract(float a, float b) => a - b;
    /// <summary>
    /// For an incremental tween from 10 to 30, loop 2 at eased 0.5 gives 20 + 20 * 2 = 60.
    /// </summary>
    private protected override float Scale(float a, float k) => a * k;
}

internal sealed class Vector2Tween(TweenEngine engine, Func<Vector2> getter, Action<Vector2> setter, Vector2 target, float seconds, SceneObject? obj)
    : ValueTween<Vector2>(engine, getter, setter, target, seconds, obj)
{
    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    private protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    private protected override Vector2 Scale(Vector2 a, float k) => a * k;
}

internal class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float seconds, SceneObject? obj)
        : base(engine, getter, setter, target, seconds, obj) { }

    private protected Vector3Tween(TweenEngine engine) : base(engine) { }

    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    private protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    private protected override Vector3 Scale(Vector3 a, float k) => a * k;
}

internal sealed class ColorTween(TweenEngine engine, Func<Color> getter, Action<Color> setter, Color target, float seconds, SceneObject? obj)
    : ValueTween<Color>(engine, getter, setter, target, seconds, obj)
{
    /// <summary>
    /// Unclamped, so an eased value outside 0..1 extrapolates, as in the other tweens here.
    /// </summary>
    private protected override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    private protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    private protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    private protected override Color Scale(Color a, float k) => a * k;
}

/// <summary>A timer: changes nothing, so that its OnComplete runs after a while. Pooled.</summary>
internal sealed class DelayTween(TweenEngine engine) : Tween(engine)
{
    public static DelayTween Make(TweenEngine engine, float seconds)
    {
        var delay = engine.Delays.Take();
        delay.Begin(seconds, null);
        delay.EaseType = Ease.Linear;
        return delay;
    }

    /// <summary>
    /// Make may hand this instance out again afterwards, so a kept reference can come to mean
    /// another delay.
    /// </summary>
    internal override void ReturnToPool() => Engine.Delays.Give(this);
}

using System.Numerics;

namespace Handful.Engine;

public abstract partial class Tween
{
    /// <summary>Tweens any float from its value when the tween starts to <paramref name="target"/>.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float target, float seconds) =>
        new FloatTween(EngineHost.Current.Tweens, getter, setter, target, seconds, null);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 target, float seconds) =>
        new Vector2Tween(EngineHost.Current.Tweens, getter, setter, target, seconds, null);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float seconds) =>
        new Vector3Tween(EngineHost.Current.Tweens, getter, setter, target, seconds, null);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color target, float seconds) =>
        new ColorTween(EngineHost.Current.Tweens, getter, setter, target, seconds, null);

    /// <summary>A timer that changes nothing: <c>Tween.Delay(0.5f).OnComplete(Check)</c>.</summary>
    public static Tween Delay(float seconds) => DelayTween.Make(EngineHost.Current.Tweens, seconds);

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/> and friends.</summary>
    public static Sequence Sequence() => new(EngineHost.Current.Tweens);
}

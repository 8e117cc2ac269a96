namespace Handful.Engine;

/// <summary>
/// The settings chain of a tween: each returns the tween itself, typed as it was, so that a line
/// reads as a sentence: <c>hand.MoveTo(p, 0.3f).SetEase(Ease.OutQuint).OnComplete(Land)</c>.
/// Settings are meant for the frame the tween is made in; those that shape the timeline (delay,
/// loops, relative) are read as the tween plays, so changing them later gives odd jumps.
/// </summary>
public static class TweenSettingsExtensions
{
    /// <summary>The curve of each loop; tweens default to <see cref="Ease.OutQuad"/>, sequences and
    /// punches and shakes to <see cref="Ease.Linear"/>.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseType = ease;
        tween.CustomEase = null;
        return tween;
    }

    /// <summary>A custom curve from progress 0..1 to eased progress (0 should give 0, 1 give 1).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.CustomEase = curve;
        return tween;
    }

    /// <summary>Seconds to wait before starting; the start value is read when it ends.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.DelaySeconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: for ever; 0 counts as 1). OnComplete runs
    /// after the last loop. Inside a sequence an endless tween plays once.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.LoopCount = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopMode = loopType;
        return tween;
    }

    /// <summary>The target becomes an offset from the start value, read when the tween starts.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Multiplies the rate at which the tween plays (0.5: half speed). Ignored inside a sequence.</summary>
    public static T SetSpeed<T>(this T tween, float factor) where T : Tween
    {
        tween.Speed = float.IsFinite(factor) ? Math.Max(0f, factor) : 1f;
        return tween;
    }

    /// <summary>Plays in real time, untouched by the time scale. Ignored inside a sequence.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Ties the tween to an object: it dies with it and answers to <see cref="Tweens.KillTarget"/>.</summary>
    public static T SetTarget<T>(this T tween, SceneObject? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>
    /// Gives the tween back to its engine when it dies, for the next tween of its kind to reuse, so
    /// that tweens made for every passing hand allocate nothing. For tweens made and forgotten: keep
    /// no reference past its death (its OnKill), since the object is then another tween. Pose tweens
    /// (moves, rotations, scales) and delays are pooled; for other kinds, and inside a sequence,
    /// this changes nothing.
    /// </summary>
    public static T SetRecyclable<T>(this T tween) where T : Tween
    {
        tween.Recyclable = true;
        return tween;
    }

    /// <summary>Runs when the last loop ends (or on <c>Kill(complete: true)</c>); replaces any earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>Runs after every frame in which the tween has written its value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateAction = action;
        return tween;
    }

    /// <summary>Runs once when the tween dies, however it dies (after OnComplete when it completes).</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.KillAction = action;
        return tween;
    }
}

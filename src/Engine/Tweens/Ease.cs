namespace Handful.Engine;

/// <summary>
/// Easing curves. All but the Flash family follow Robert Penner's equations: Back overshoots by
/// 1.70158 (InOut by 1.70158 × 1.525), Elastic has amplitude 1 and period 0.3 (0.45 for InOut),
/// Bounce uses the 7.5625 / 2.75 parabolas. Flash blinks between start and end: three linear legs
/// (start, end, start, end), with the time warped by quad in, out or in-out for the In, Out and
/// InOut variants.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    Flash, InFlash, OutFlash, InOutFlash,
}

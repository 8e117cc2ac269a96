using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// The entrance of a screen or an element: every time its object becomes active it waits
/// <see cref="StartDelay"/>, then fades, slides or grows in over <see cref="Duration"/>. While it
/// waits the object is in its starting look (transparent, off to the side or shrunk). It counts
/// scaled game time, as every wait of the game does, unless <see cref="UseUnscaledTime"/> is set.
/// The layout and the draw walk apply it; it changes no field of the object.
/// </summary>
public sealed class ScreenTransition : Behaviour
{
    private const float PopStartScale = 0.6f;

    [Transient] private float _elapsed;

    public TransitionKind Kind { get; set; } = TransitionKind.Fade;

    public float Duration { get; set; } = 0.35f;

    /// <summary>Seconds between the object becoming active and the entrance beginning.</summary>
    public float StartDelay { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>How far a slide starts from, in canvas units; 0 slides in from a whole parent's width
    /// or height away.</summary>
    public float SlideDistance { get; set; }

    /// <summary>Replay the entrance at every activation; off, it plays only when <see cref="Play"/> is called.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds since the entrance was (re)started, the delay included.</summary>
    public float Elapsed => _elapsed;

    public bool IsPlaying => RawProgress < 1f;

    /// <summary>0 at the start of the entrance, 1 once it is over.</summary>
    public float RawProgress
    {
        get
        {
            float t = _elapsed - MathF.Max(StartDelay, 0f);
            if (t <= 0f) return Duration > 0f || t < 0f ? 0f : 1f;
            return Duration > 0f ? MathF.Min(t / Duration, 1f) : 1f;
        }
    }

    public float CurrentAlpha => Kind is TransitionKind.Fade or TransitionKind.Pop ? EaseOutCubic(RawProgress) : 1f;

    public Vector2 CurrentScale => Kind switch
    {
        TransitionKind.Scale => new Vector2(EaseOutBack(RawProgress)),
        TransitionKind.Pop => new Vector2(PopStartScale + (1f - PopStartScale) * EaseOutBack(RawProgress)),
        _ => Vector2.One,
    };

    /// <summary>The slide's current offset in canvas units, for a parent of this size.</summary>
    public Vector2 GetCurrentOffset(Vector2 parentSize)
    {
        float left = 1f - EaseOutCubic(RawProgress);
        if (left <= 0f) return Vector2.Zero;
        return Kind switch
        {
            TransitionKind.SlideFromBottom => new Vector2(0, -Distance(parentSize.Y) * left),
            TransitionKind.SlideFromTop => new Vector2(0, Distance(parentSize.Y) * left),
            TransitionKind.SlideFromLeft => new Vector2(-Distance(parentSize.X) * left, 0),
            TransitionKind.SlideFromRight => new Vector2(Distance(parentSize.X) * left, 0),
            _ => Vector2.Zero,
        };
    }

    /// <summary>Starts the entrance again from the beginning, delay included.</summary>
    public void Play() => _elapsed = 0f;

    /// <summary>Jumps to the end of the entrance.</summary>
    public void Finish() => _elapsed = MathF.Max(StartDelay, 0f) + MathF.Max(Duration, 0f);

    protected override void Update()
    {
        if (!IsPlaying) return;
        var clock = SceneObject.Host.Clock;
        _elapsed += UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
    }

    private protected override void EngineEnable()
    {
        if (PlayOnEnable) _elapsed = 0f;
        else if (_elapsed == 0f) Finish();
    }

    private float Distance(float parentSide) => SlideDistance > 0f ? SlideDistance : parentSide;

    private static float EaseOutCubic(float t)
    {
        float u = 1f - t;
        return 1f - u * u * u;
    }

    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}

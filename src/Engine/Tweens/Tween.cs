namespace Handful.Engine;

/// <summary>
/// A value animated over time. A tween is made by a factory (<see cref="To(Func{float}, Action{float}, float, float)"/>,
/// the extensions on <see cref="SceneObject"/>, <see cref="Sequence"/>) and is set up through the
/// chain in <see cref="TweenSettingsExtensions"/> in the same frame. It begins advancing at the next
/// tween phase of the frame (phase 6), waits out its delay, then reads its start value (and resolves a
/// relative target) and plays its loops. When the last loop ends it runs <c>OnComplete</c>, then dies
/// (<c>OnKill</c>); a tween whose target object is destroyed dies without completing.
/// </summary>
public abstract partial class Tween
{
    private double _position;
    private int _loop;
    private bool _started;
    private bool _completed;
    private bool _playing;

    private protected Tween(TweenEngine engine, float seconds, SceneObject? target)
    {
        Engine = engine;
        Begin(seconds, target);
    }

    /// <summary>A dead tween for a pool, brought to life by <see cref="Begin"/>.</summary>
    private protected Tween(TweenEngine engine) => Engine = engine;

    internal TweenEngine Engine { get; }

    // Settings, written by TweenSettingsExtensions.
    internal float DurationSeconds;
    internal float DelaySeconds;
    internal int LoopCount;
    internal LoopType LoopMode;
    internal Ease EaseType;
    internal Func<float, float>? CustomEase;
    internal bool IsRelative;
    internal float Speed;
    internal bool Unscaled;
    internal bool Recyclable;
    internal Action? CompleteAction;
    internal Action? UpdateAction;
    internal Action? KillAction;

    /// <summary>The sequence this tween plays in, if any; it is then driven and controlled by it.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>The object the tween animates; the tween dies when it is destroyed.</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => DurationSeconds;

    /// <summary>Seconds waited before the start.</summary>
    public float StartDelay => DelaySeconds;

    /// <summary>Number of loops; -1 for ever.</summary>
    public int Loops => LoopCount;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)Math.Max(0.0, _position - DelaySeconds);

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Alive, not paused and not at its end.</summary>
    public bool IsPlaying => IsActive && !_completed && (Parent?.IsPlaying ?? _playing);

    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool HasStarted => _started;

    /// <summary>The whole length including the delay; infinite for endless loops.</summary>
    internal double Span
    {
        get
        {
            if (DurationSeconds <= 0f) return DelaySeconds;
            if (LoopCount < 0) return double.PositiveInfinity;
            return DelaySeconds + (double)DurationSeconds * LoopCount;
        }
    }

    internal double Position => _position;

    public void Pause()
    {
        if (CanControl(nameof(Pause))) _playing = false;
    }

    public void Play()
    {
        if (!CanControl(nameof(Play))) return;
        _playing = true;
        Engine.Unpark(this);
    }

    /// <summary>Paused at the top, not inside a sequence: the engine sets it aside until it plays again.</summary>
    internal bool IsPaused => IsActive && !_completed && !_playing && Parent == null;

    /// <summary>Its place among the engine's paused tweens; -1 while it is not set aside.</summary>
    internal int ParkedAt = -1;

    /// <summary>Back to the start values and the beginning of the delay, then plays. Start values
    /// read when the tween first started are kept.</summary>
    public void Restart()
    {
        if (!CanControl(nameof(Restart))) return;
        Rewind();
        _playing = true;
        Engine.Unpark(this);
    }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end
    /// value (the end of the current loop for an endless one) and runs <c>OnComplete</c>.</summary>
    public void Kill(bool complete = false)
    {
        if (!CanControl(nameof(Kill))) return;
        if (complete && !_completed)
        {
            if (LoopCount < 0) LoopCount = _started ? _loop + 1 : 1;
            Goto(Span, fireCallbacks: true);
        }
        if (IsActive) KillNow();
    }

    /// <summary>Sets the tween up as new, with the default settings, and hands it to the engine;
    /// a pooled tween runs this again each time it is reused.</summary>
    private protected void Begin(float seconds, SceneObject? target)
    {
        _position = 0;
        _loop = 0;
        _started = false;
        _completed = false;
        _playing = true;
        IsActive = true;
        DurationSeconds = Sanitize(seconds);
        DelaySeconds = 0f;
        LoopCount = 1;
        LoopMode = LoopType.Restart;
        EaseType = Ease.OutQuad;
        CustomEase = null;
        IsRelative = false;
        Speed = 1f;
        Unscaled = false;
        Recyclable = false;
        CompleteAction = null;
        UpdateAction = null;
        KillAction = null;
        Parent = null;
        Target = target;
        Engine.Add(this);
    }

    /// <summary>Gives a dead tween back to its kind's pool; kinds without one ignore it.</summary>
    internal virtual void ReturnToPool() { }

    /// <summary>Advances a tween that the engine drives (not one inside a sequence).</summary>
    internal void Step(double seconds)
    {
        Goto(_position + seconds, fireCallbacks: true);
        // OnComplete may have restarted the tween; then it lives on.
        if (_completed && IsActive && _position >= Span) KillNow();
    }

    /// <summary>Moves the playhead to <paramref name="position"/> seconds (delay included) and
    /// applies the value there.</summary>
    internal void Goto(double position, bool fireCallbacks)
    {
        double span = Span;
        if (double.IsNaN(position) || position < 0) position = 0;
        if (position > span) position = span;
        double previous = _position;
        _position = position;

        double played = position - DelaySeconds;
        if (played < 0 || (played == 0 && !_started && DurationSeconds > 0f))
        {
            // Wound back into the delay (a sequence playing backwards, or a restart): show the start.
            if (_started && previous > position) RewindValues();
            _completed = false;
            return;
        }

        if (!_started)
        {
            _started = true;
            Startup();
        }
        int previousLoop = _loop;
        Split(played, position >= span, out int loop, out double time);
        _loop = loop;
        Render(loop, time, previousLoop, fireCallbacks);
        if (!IsActive) return;
        Invoke(UpdateAction, "OnUpdate");

        if (position >= span)
        {
            if (_completed) return;
            _completed = true;
            if (fireCallbacks) Invoke(CompleteAction, "OnComplete");
        }
        else _completed = false;
    }

    /// <summary>Back to the beginning of the delay; values return to the start if it had started.</summary>
    internal void Rewind()
    {
        if (_started) RewindValues();
        _position = 0;
        _loop = 0;
        _completed = false;
    }

    internal void KillNow()
    {
        if (!IsActive) return;
        IsActive = false;
        _playing = false;
        Engine.Unpark(this);
        OnKilled();
        Invoke(KillAction, "OnKill");
    }

    internal virtual bool IsTargetDestroyed => Target is { IsDestroyed: true };

    internal virtual bool Involves(SceneObject obj) => Target == obj;

    /// <summary>Reads the start value and resolves a relative target; called once, when the delay ends.</summary>
    private protected virtual void Startup() { }

    /// <summary>Shows the value at <paramref name="time"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected virtual void Render(int loop, double time, int previousLoop, bool fireCallbacks) =>
        Apply(EasedProgress(loop, time), loop);

    /// <summary>Writes the value at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    private protected virtual void Apply(float eased, int loop) { }

    /// <summary>Shows the start values again.</summary>
    private protected virtual void RewindValues() => Apply(EaseAt(0f), 0);

    private protected virtual void OnKilled() { }

    /// <summary>Progress through a loop, turned around on the backward loops of a yoyo, then eased.</summary>
    private protected float EasedProgress(int loop, double time)
    {
        float p = DurationSeconds > 0f ? (float)(time / DurationSeconds) : 1f;
        if (LoopMode == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        return EaseAt(p);
    }

    private protected float EaseAt(float p) => CustomEase != null ? CustomEase(p) : Eases.Evaluate(EaseType, p);

    private protected bool IsIncremental => LoopMode == LoopType.Incremental;

    private protected void Invoke(Action? action, string what)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Engine.Report($"Tween {what}", e);
        }
    }

    private void Split(double played, bool atEnd, out int loop, out double time)
    {
        double d = DurationSeconds;
        if (d <= 0)
        {
            loop = 0;
            time = 0;
            return;
        }
        if (atEnd && LoopCount > 0)
        {
            loop = LoopCount - 1;
            time = d;
            return;
        }
        double loops = Math.Floor(played / d);
        loop = loops >= int.MaxValue ? int.MaxValue - 1 : (int)loops;
        time = Math.Clamp(played - loop * d, 0, d);
    }

    private bool CanControl(string what)
    {
        if (!IsActive) return false;
        if (Parent == null) return true;
        Engine.Warn($"{what} on a tween inside a sequence is ignored; control the sequence instead.");
        return false;
    }

    private protected static float Sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}

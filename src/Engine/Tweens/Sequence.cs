namespace Handful.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline that plays, loops and eases as a whole (its own
/// ease defaults to <see cref="Ease.Linear"/>; each tween keeps its own too). A sequence is built in
/// the frame it is made and cannot change once it has started. The tweens inside start, reading
/// their start values, when the playhead first reaches them; a restarted loop puts them back to
/// those values. A sequence dies when any object it animates is destroyed.
/// </summary>
public sealed class Sequence : Tween
{
    // More loops than this in one frame are not walked one by one; the playhead jumps.
    private const int MaxLoopsWalkedPerFrame = 64;

    private readonly List<Entry> _entries = new();
    private double _timeline = -1; // before the start, so that callbacks at 0 fire
    private double _lastStart;

    internal Sequence(TweenEngine engine) : base(engine, 0f, null) => EaseType = Ease.Linear;

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(tween, DurationSeconds);

    /// <summary>Adds a tween that starts with the last one added (tween, interval or callback).</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastStart);

    /// <summary>Adds a tween that starts <paramref name="seconds"/> into the sequence.</summary>
    public Sequence Insert(float seconds, Tween tween) => Place(tween, Sanitize(seconds));

    /// <summary>Adds a tween at the start, moving everything placed so far after it.</summary>
    public Sequence Prepend(Tween tween)
    {
        CheckCanAdd(tween);
        Shift(Length(tween));
        return Place(tween, 0);
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckCanChange();
        _lastStart = DurationSeconds;
        DurationSeconds += Sanitize(seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the playhead passes the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(DurationSeconds, callback);

    public Sequence InsertCallback(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckCanChange();
        double at = Sanitize(seconds);
        AddEntry(new Entry(null, callback, at));
        _lastStart = at;
        if (at > DurationSeconds) DurationSeconds = (float)at;
        return this;
    }

    internal override bool IsTargetDestroyed
    {
        get
        {
            if (Target is { IsDestroyed: true }) return true;
            for (int i = 0; i < _entries.Count; i++)
                if (_entries[i].Tween is { IsTargetDestroyed: true }) return true;
            return false;
        }
    }

    internal override bool Involves(SceneObject obj)
    {
        if (Target == obj) return true;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Tween?.Involves(obj) == true) return true;
        return false;
    }

    private protected override void Render(int loop, double time, int previousLoop, bool fireCallbacks)
    {
        if (loop < previousLoop) RewindTimeline();
        for (int l = previousLoop; l < loop; l++)
        {
            TimelineTo(Map(l, DurationSeconds), fireCallbacks);
            if (LoopMode != LoopType.Yoyo) RewindTimeline();
            if (!IsActive) return;
            if (l == previousLoop && loop - l > MaxLoopsWalkedPerFrame) l = loop - 2;
        }
        TimelineTo(Map(loop, time), fireCallbacks);
    }

    private protected override void RewindValues() => RewindTimeline();

    private protected override void OnKilled()
    {
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween?.KillNow();
    }

    /// <summary>Where on the timeline a time of a loop falls, after yoyo and the sequence's ease.</summary>
    private double Map(int loop, double time)
    {
        double d = DurationSeconds;
        if (d <= 0) return 0;
        double p = time / d;
        if (LoopMode == LoopType.Yoyo && (loop & 1) == 1) p = 1 - p;
        if (CustomEase != null || EaseType != Ease.Linear) p = EaseAt((float)p);
        return Math.Clamp(p, 0, 1) * d;
    }

    // A callback fires once per crossing: at start in (from, to] going forward, in [to, from)
    // going backward, so one at the turning point of a yoyo does not fire twice.
    private void TimelineTo(double to, bool fireCallbacks)
    {
        double from = _timeline;
        if (to == from) return;
        _timeline = to;
        int count = _entries.Count;
        if (to > from)
        {
            for (int i = 0; i < count && IsActive; i++)
            {
                var entry = _entries[i];
                if (entry.Tween == null)
                {
                    if (fireCallbacks && from < entry.Start && entry.Start <= to) Invoke(entry.Callback, "sequence callback");
                    continue;
                }
                double local = to - entry.Start;
                var tween = entry.Tween;
                if (local < 0 || (local >= tween.Span && tween.Position >= tween.Span)) continue;
                tween.Goto(local, fireCallbacks);
            }
        }
        else
        {
            for (int i = count - 1; i >= 0 && IsActive; i--)
            {
                var entry = _entries[i];
                if (entry.Tween == null)
                {
                    if (fireCallbacks && to <= entry.Start && entry.Start < from) Invoke(entry.Callback, "sequence callback");
                    continue;
                }
                double local = to - entry.Start;
                var tween = entry.Tween;
                if (!tween.HasStarted || (local <= 0 && tween.Position <= 0) || local >= tween.Span) continue;
                tween.Goto(Math.Max(local, 0), fireCallbacks);
            }
        }
    }

    // Back to before the start, putting the tweens' start values back, latest first.
    private void RewindTimeline()
    {
        for (int i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween?.Rewind();
        _timeline = -1;
    }

    private Sequence Place(Tween tween, double at)
    {
        CheckCanAdd(tween);
        if (tween.LoopCount < 0)
        {
            Engine.Warn("An endless tween inside a sequence plays once.");
            tween.LoopCount = 1;
        }
        tween.Parent = this;
        AddEntry(new Entry(tween, null, at));
        _lastStart = at;
        double end = at + tween.Span;
        if (end > DurationSeconds) DurationSeconds = (float)end;
        return this;
    }

    // Entries stay in order of their start (ties in the order added), so a playhead that crosses
    // several in one jump reaches them as slow play would: each reads its start after the earlier ones.
    private void AddEntry(Entry entry)
    {
        int at = _entries.Count;
        while (at > 0 && _entries[at - 1].Start > entry.Start) at--;
        _entries.Insert(at, entry);
    }

    private void Shift(double seconds)
    {
        for (int i = 0; i < _entries.Count; i++) _entries[i] = _entries[i] with { Start = _entries[i].Start + seconds };
        DurationSeconds += (float)seconds;
    }

    private static double Length(Tween tween) => tween.LoopCount < 0 ? tween.DelaySeconds + tween.DurationSeconds : tween.Span;

    private void CheckCanAdd(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckCanChange();
        if (tween.Parent != null) throw new InvalidOperationException("The tween is already inside a sequence.");
        if (tween.HasStarted || !tween.IsActive) throw new InvalidOperationException("Only a tween that has not started can join a sequence.");
        if (tween.Engine != Engine) throw new InvalidOperationException("The tween belongs to another engine host.");
        for (Tween? s = this; s != null; s = s.Parent)
            if (s == tween) throw new InvalidOperationException("A sequence cannot contain itself.");
    }

    private void CheckCanChange()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (!IsActive) throw new InvalidOperationException("The sequence has been killed.");
    }

    private readonly record struct Entry(Tween? Tween, Action? Callback, double Start);
}

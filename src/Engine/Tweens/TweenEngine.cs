namespace Handful.Engine;

/// <summary>
/// Runs the host's tweens in phase 6 of every frame. Tweens made during a frame are buffered and
/// join at the start of the next tween phase; killed and finished tweens leave at its end, so
/// callbacks may make and kill tweens freely. Running tweens allocate nothing per frame.
/// </summary>
public sealed class TweenEngine
{
    private readonly EngineHost _host;
    // Room for a busy scene from the start, so that the lists do not grow in the middle of a run.
    private readonly List<Tween> _running = new(256);
    private readonly List<Tween> _pending = new(64);
    private uint _seeds;

    internal TweenEngine(EngineHost host)
    {
        _host = host;
        PoseTweens = new(() => new PoseTween(this), 64);
        PoseAxisTweens = new(() => new PoseAxisTween(this), 16);
        RotateTweens = new(() => new RotateTween(this), 16);
        Delays = new(() => new DelayTween(this), 64);
    }

    // The kinds made for every passing hand and effect, pooled so that recyclable ones cost nothing.
    internal TweenPool<PoseTween> PoseTweens { get; }
    internal TweenPool<PoseAxisTween> PoseAxisTweens { get; }
    internal TweenPool<RotateTween> RotateTweens { get; }
    internal TweenPool<DelayTween> Delays { get; }

    /// <summary>Tweens alive (paused ones included), not counting those inside sequences.</summary>
    public int RunningCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _running.Count; i++) if (IsLive(_running[i])) count++;
            for (int i = 0; i < _pending.Count; i++) if (IsLive(_pending[i])) count++;
            return count;
        }
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> each first jumps to its end and
    /// runs OnComplete. Tweens made by those callbacks live on.</summary>
    public int KillAll(bool complete = false) => KillWhere(null, complete);

    /// <summary>Kills every tween on <paramref name="target"/>, sequences that animate it included.</summary>
    public int KillTarget(SceneObject target, bool complete = false) => KillWhere(target, complete);

    public bool IsTweening(SceneObject target)
    {
        for (int i = 0; i < _running.Count; i++) if (IsLive(_running[i]) && _running[i].Involves(target)) return true;
        for (int i = 0; i < _pending.Count; i++) if (IsLive(_pending[i]) && _pending[i].Involves(target)) return true;
        return false;
    }

    internal void Add(Tween tween) => _pending.Add(tween);

    /// <summary>A fresh seed for a tween's random numbers, so runs repeat exactly.</summary>
    internal int NextSeed() => (int)(++_seeds * 2654435761u);

    internal void Report(string where, Exception exception) => _host.Report(null, where, exception);

    internal void Warn(string message) => _host.Logger.Write(LogLevel.Warning, message);

    internal void Advance(float scaledSeconds, float unscaledSeconds)
    {
        for (int i = 0; i < _pending.Count; i++) _running.Add(_pending[i]);
        _pending.Clear();
        try
        {
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = _running[i];
                if (!IsLive(tween)) continue;
                if (tween.IsTargetDestroyed)
                {
                    tween.KillNow();
                    continue;
                }
                if (!tween.IsPlaying) continue;
                float seconds = (tween.Unscaled ? unscaledSeconds : scaledSeconds) * tween.Speed;
                if (seconds > 0f) StepGuarded(tween, seconds);
            }
        }
        finally
        {
            RemoveDead();
        }
    }

    // A getter, setter or ease that throws kills its own tween only; the frame goes on.
    private void StepGuarded(Tween tween, float seconds)
    {
        try
        {
            tween.Step(seconds);
        }
        catch (Exception e)
        {
            tween.KillNow();
            Report("Tween", e);
        }
    }

    private static bool IsLive(Tween tween) => tween.IsActive && tween.Parent == null;

    private int KillWhere(SceneObject? target, bool complete)
    {
        // Kills only mark tweens; the lists change in Advance, so indexing here stays valid.
        int killed = 0;
        int running = _running.Count;
        int pending = _pending.Count;
        for (int i = 0; i < running; i++) killed += KillOne(_running[i], target, complete);
        for (int i = 0; i < pending; i++) killed += KillOne(_pending[i], target, complete);
        return killed;
    }

    private static int KillOne(Tween tween, SceneObject? target, bool complete)
    {
        if (!IsLive(tween) || (target != null && !tween.Involves(target))) return 0;
        tween.Kill(complete);
        return 1;
    }

    private void RemoveDead()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (IsLive(tween))
            {
                // Written only once something before it has gone: a long list of paused tweens stays put.
                if (kept != i) _running[kept] = tween;
                kept++;
            }
            // One inside a sequence belongs to it; only a dead tween of the engine's own goes back.
            else if (!tween.IsActive && tween.Parent == null && tween.Recyclable) tween.ReturnToPool();
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}

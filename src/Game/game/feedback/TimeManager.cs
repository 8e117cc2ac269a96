using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// Slow-motion moments: slows the game clock, keeps the physics step in proportion so the physics
/// rate per real second stays the same, and restores normal speed after the usecase's span of game time.
/// The last <see cref="SlowTimeFor"/> wins: it restarts the wait and drops the callback of the one before.
/// </summary>
public sealed class TimeManager : SingletonMB<TimeManager>
{
    private const float NormalFixedStep = 0.02f;

    [Serializable]
    public sealed class Config
    {
        public float SlowMotionTimeScale = 0.4f;
        public float SlowMotionDuration = 0.3f;
    }

    public Config m_HoldObject = new();

    [Transient] private Dictionary<TimeManagerUsecase, Config> m_UsecaseToConfig = new();
    // The slow motion under way and what to call at its end. Every hit at the finish slows time, so
    // the wait is polled each frame rather than a routine made per hit.
    [Transient] private GameTimer m_SlowMotion;
    [Transient] private Action? m_ResetCallback;

    protected override void Awake()
    {
        m_UsecaseToConfig = new Dictionary<TimeManagerUsecase, Config> { [TimeManagerUsecase.HoldObject] = m_HoldObject };
    }

    protected override void Start() => ResetTime();

    protected override void Update()
    {
        if (!m_SlowMotion.Ended()) return;
        var callback = m_ResetCallback;
        m_ResetCallback = null;
        ResetTime();
        callback?.Invoke();
    }

    public void SlowTime(TimeManagerUsecase usecase) => SetScale(m_UsecaseToConfig[usecase].SlowMotionTimeScale);

    public void ResetTime() => SetScale(1f);

    public void SlowTimeFor(TimeManagerUsecase usecase, Action? callback)
    {
        var config = m_UsecaseToConfig[usecase];
        SetScale(config.SlowMotionTimeScale);
        m_SlowMotion.Start(config.SlowMotionDuration);
        m_ResetCallback = callback;
    }

    /// <summary>Changes the values of later slow motions; the one under way keeps its scale and end.</summary>
    public void ChangeTimeParameters(float timeScale, float duration)
    {
        m_HoldObject.SlowMotionTimeScale = timeScale;
        m_HoldObject.SlowMotionDuration = duration;
    }

    private static void SetScale(float scale)
    {
        Time.Scale = scale;
        Time.FixedDeltaTime = NormalFixedStep * scale;
    }
}

using System.Collections;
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
    [Transient] private Routine? resetRoutine;

    protected override void Awake()
    {
        m_UsecaseToConfig = new Dictionary<TimeManagerUsecase, Config> { [TimeManagerUsecase.HoldObject] = m_HoldObject };
    }

    protected override void Start() => ResetTime();

    public void SlowTime(TimeManagerUsecase usecase) => SetScale(m_UsecaseToConfig[usecase].SlowMotionTimeScale);

    public void ResetTime() => SetScale(1f);

    public void SlowTimeFor(TimeManagerUsecase usecase, Action? callback)
    {
        if (resetRoutine != null) StopRoutine(resetRoutine);
        var config = m_UsecaseToConfig[usecase];
        SetScale(config.SlowMotionTimeScale);
        resetRoutine = StartRoutine(ResetRoutine(config.SlowMotionDuration, callback));
    }

    /// <summary>Changes the values of later slow motions; the one under way keeps its scale and end.</summary>
    public void ChangeTimeParameters(float timeScale, float duration)
    {
        m_HoldObject.SlowMotionTimeScale = timeScale;
        m_HoldObject.SlowMotionDuration = duration;
    }

    private IEnumerator ResetRoutine(float timeToWait, Action? callback)
    {
        yield return new WaitSeconds(timeToWait);
        resetRoutine = null;
        ResetTime();
        callback?.Invoke();
    }

    private static void SetScale(float scale)
    {
        Time.Scale = scale;
        Time.FixedDeltaTime = NormalFixedStep * scale;
    }
}

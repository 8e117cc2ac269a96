using System.Collections;
using System.Numerics;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// A burst of coin images scattered around the effect's place that then fly to the coin counter,
/// with haptic pulses. Purely visual: whoever grants coins changes the balance itself. One burst per
/// object life; disabling and enabling the object does not replay it.
/// </summary>
public sealed class CoinsCollectEffect : Behaviour
{
    private const float SpawnDelay = 0.25f;
    private const float HaptikRearm = 0.25f;

    public int m_CoinsToBeCollected = 40;
    public SceneObject? m_CoinTemplate;
    public SceneObject? m_TargetPosition;
    public Vector2 m_EffectXRange = new(100f, 300f);
    public Vector2 m_EffectYRange = new(100f, 300f);
    public Vector2 m_DispurseTweenMinMaxTime = new(0.5f, 1f);
    public Vector2 m_ReachTargetTweenMinMaxTime = new(0.75f, 1.5f);
    public bool m_PickCoinsWhenEnabled = true;
    [Transient] private bool m_AreCoinsPicked;
    [Transient] private bool m_CanPlayHaptik = true;
    [Transient] private int m_Landed;
    [Transient] private bool m_IsPlaying;
    [Transient] private int m_BurstSize;

    /// <summary>The draws of the scatter and the durations; tests give a seeded one.</summary>
    [Transient] public Random random = Random.Shared;

    /// <summary>The coins of a burst are on screen (their number); raised when they spawn.</summary>
    public event Action<int>? BurstStarted;

    /// <summary>A coin reached the target: how many of the burst have landed so far.</summary>
    public event Action<int>? CoinLanded;

    public int CoinsToBeCollected
    {
        set => m_CoinsToBeCollected = value;
    }

    public bool AreCoinsPicked => m_AreCoinsPicked;

    /// <summary>The burst has been asked for and not every coin has landed yet.</summary>
    public bool IsPlaying => m_IsPlaying;

    protected override void OnEnable()
    {
        if (m_PickCoinsWhenEnabled) PickCoins();
    }

    /// <summary>Plays the burst, once; later calls do nothing.</summary>
    public void PickCoins()
    {
        if (m_AreCoinsPicked) return;
        m_AreCoinsPicked = true;
        m_IsPlaying = true;
        GameController.Instance.PlayHaptic(HapticType.HeavyImpact);
        StartRoutine(OnClick_CollectCoins(SpawnDelay));
    }

    private IEnumerator OnClick_CollectCoins(float time)
    {
        yield return new WaitSeconds(time);
        m_BurstSize = Math.Max(m_CoinsToBeCollected, 0);
        m_Landed = 0;
        // Nothing to fly: the burst is over as soon as it starts.
        if (m_BurstSize == 0 || m_CoinTemplate == null) m_IsPlaying = false;
        BurstStarted?.Invoke(m_BurstSize);
        if (m_CoinTemplate == null) yield break;
        for (int i = 0; i < m_BurstSize; i++) Spawn();
    }

    private void Spawn()
    {
        var coin = SceneObject.Instantiate(m_CoinTemplate!, SceneObject);
        coin.SetActive(true);
        var rect = coin.GetComponent<RectTransform>();
        if (rect == null) return;
        float dx = Draw(m_EffectXRange);
        float dy = Draw(m_EffectYRange);
        if (random.Next(2) == 0) dx = -dx;
        if (random.Next(2) == 0) dy = -dy;
        rect.AnchoredXTo(dx, Draw(m_DispurseTweenMinMaxTime));
        rect.AnchoredYTo(dy, Draw(m_DispurseTweenMinMaxTime)).OnComplete(() => OnCompleteT1(rect));
    }

    private void OnCompleteT1(RectTransform coin)
    {
        var target = m_TargetPosition?.GetComponent<RectTransform>();
        if (target == null || target.IsDestroyed)
        {
            Arrive(coin.SceneObject);
            return;
        }
        coin.CanvasMoveTo(target.CanvasPosition, Draw(m_ReachTargetTweenMinMaxTime)).OnComplete(() => Arrive(coin.SceneObject));
    }

    private void Arrive(SceneObject coin)
    {
        if (m_CanPlayHaptik)
        {
            m_CanPlayHaptik = false;
            StartRoutine(ResetHaptikFlagAfter(HaptikRearm));
            GameController.Instance.PlayHaptic(HapticType.LightImpact);
            SoundManager.Instance.PlayAudio(Sounds.Catch, false);
        }
        m_Landed++;
        if (m_Landed >= m_BurstSize) m_IsPlaying = false;
        CoinLanded?.Invoke(m_Landed);
        SceneObject.Destroy(coin);
    }

    private IEnumerator ResetHaptikFlagAfter(float time)
    {
        yield return new WaitSeconds(time);
        m_CanPlayHaptik = true;
    }

    private float Draw(Vector2 range) => range.X + (float)random.NextDouble() * (range.Y - range.X);
}

using Handful.Engine;

namespace Pellum.Tech;

/// <summary>The boot screen: reads the player's A/B cohort and runs the loading bar towards its mark.</summary>
public sealed class GameInitProduction : Behaviour
{
    private const float FillPerSecond = 0.75f;

    public Image? m_LoadingBar;
    public float m_MaxBarLengthBeforeSceneLoad = 0.8f;

    protected override void Start()
    {
        ABTestManager.Instance.Initialize();
        if (m_LoadingBar != null) m_LoadingBar.FillAmount = 0f;
    }

    protected override void Update()
    {
        if (m_LoadingBar == null) return;
        m_LoadingBar.FillAmount = MathUtil.MoveTowards(m_LoadingBar.FillAmount, m_MaxBarLengthBeforeSceneLoad, FillPerSecond * Time.DeltaTime);
    }
}

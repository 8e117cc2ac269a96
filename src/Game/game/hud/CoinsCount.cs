using System.Globalization;
using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// The coin counter: the balance in its short form (999, 1.5K, 1.0M), rewritten at every change of
/// the balance. Linked to a coin burst, it counts up from the balance the level began with as the
/// burst's coins land, and shows the balance again once the last one has. A counter that shows the
/// level's opening balance keeps it while the level runs: the level's coins are paid at the finish
/// but fly into the success screen's counter, so no counter shows a figure before it counts up to it.
/// </summary>
public sealed class CoinsCount : Behaviour
{
    public Label? m_CoinText;
    public CoinsCollectEffect? m_CountUpWith;
    public bool m_ShowsLevelStart;
    [Transient] private GameController? m_Controller;
    [Transient] private bool m_Counting;
    [Transient] private int m_CountFrom;
    [Transient] private int m_Landed;
    [Transient] private int m_Total;

    protected override void OnEnable()
    {
        m_Controller = GameController.Existing;
        if (m_Controller != null) m_Controller.OnCoinUpdate += OnCoinsUpdated;
        if (m_CountUpWith != null)
        {
            m_CountUpWith.BurstStarted += OnBurstStarted;
            m_CountUpWith.CoinLanded += OnCoinLanded;
            // A burst that started as the screen opened (the effect wakes first) brings the level's
            // coins; they count up as they land.
            if (m_CountUpWith.IsPlaying && m_Controller != null)
                BeginCount(Math.Min(m_Controller.LevelStartCoinCount, m_Controller.CoinCount), 1);
        }
        // The balance may have changed while the counter was hidden.
        Refresh();
    }

    protected override void OnDisable()
    {
        if (m_Controller != null) m_Controller.OnCoinUpdate -= OnCoinsUpdated;
        if (m_CountUpWith == null) return;
        m_CountUpWith.BurstStarted -= OnBurstStarted;
        m_CountUpWith.CoinLanded -= OnCoinLanded;
    }

    protected override void Start() => Refresh();

    private void OnCoinsUpdated(int coins) => Refresh();

    private void OnBurstStarted(int total)
    {
        if (!m_Counting) BeginCount(m_Controller?.CoinCount ?? 0, total);
        m_Total = total;
        m_Landed = 0;
        if (!m_CountUpWith!.IsPlaying) m_Counting = false;
        Refresh();
    }

    private void OnCoinLanded(int landed)
    {
        m_Landed = landed;
        if (m_Landed >= m_Total) m_Counting = false;
        Refresh();
    }

    private void BeginCount(int from, int total)
    {
        m_Counting = true;
        m_CountFrom = from;
        m_Total = total;
        m_Landed = 0;
    }

    private void Refresh()
    {
        if (m_CoinText == null) return;
        var controller = GameController.Existing;
        if (controller != null && m_ShowsLevelStart)
        {
            m_CoinText.Text = FormatCoins(Math.Min(controller.LevelStartCoinCount, controller.CoinCount));
            return;
        }
        if (controller == null || !m_Counting)
        {
            m_CoinText.Text = GetCointCountAsString();
            return;
        }
        long gained = (long)(controller.CoinCount - m_CountFrom) * m_Landed / Math.Max(m_Total, 1);
        m_CoinText.Text = FormatCoins((int)(m_CountFrom + gained));
    }

    /// <summary>The balance of the game controller as the counter shows it; "&lt;50&gt;" without one.</summary>
    public static string GetCointCountAsString()
    {
        var controller = GameController.Existing;
        return controller == null ? "<50>" : FormatCoins(controller.CoinCount);
    }

    /// <summary>Below 1000 the plain number (negative ones too), then thousands and millions with one
    /// rounded decimal: 1500 is 1.5K, 999999 is 1000.0K, 1000000 is 1.0M.</summary>
    public static string FormatCoins(int coins)
    {
        float value = coins;
        var invariant = CultureInfo.InvariantCulture;
        if (coins < 1000) return value.ToString(invariant);
        if (coins < 1_000_000) return (value / 1000f).ToString("0.0", invariant) + "K";
        return (value / 1_000_000f).ToString("0.0", invariant) + "M";
    }
}

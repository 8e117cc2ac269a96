using System.Globalization;
using System.Numerics;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// The success screen's bonus: a pointer swings over a half dial of four zones; the coin figure of the
/// zone under it shows live and its label turns green. The first tap stops the pointer and asks for a
/// rewarded video; the reward adds the level's coins times the zone's factor on top of the coins the
/// finish already paid, and their coins fly to the counter. Closing the video without the reward, or
/// "No thanks" (wired to <see cref="DisableButtons"/>), adds nothing more: the finish's coins flew when
/// the screen opened.
/// </summary>
public sealed class MultiplierMeter : Behaviour
{
    public const string Placement = "End_Level_Winnings";
    public const int RewardedCoinsToFly = 60;
    private static readonly Vector3 ForwardEnd = new(0f, 0f, -179f);
    private static readonly Vector3 BackwardEnd = new(0f, 0f, -1f);

    public SceneObject? dial_Pointer;
    public float m_ForwardTime = 1f;
    public float m_BackwardTime = 1f;
    public Ease m_ForwardEase = Ease.Linear;
    public Ease m_BackwardEase = Ease.Linear;
    public Zone[] zones = [];
    public Label? m_MultiplierText;
    public Label? m_CoinValue;
    public Label? m_ActualCoinsValue;
    /// <summary>The burst for the multiplied coins; authored not to play on its own.</summary>
    public CoinsCollectEffect? m_CoinCollectEffect;
    public Button? m_MultiplierButton;
    public Button? m_NoThanksButton;
    public Color m_ZoneColor = Color.White;
    public Color m_ActiveZoneColor = new(0.3f, 0.9f, 0.35f);
    [Transient] public int activeZone;
    [Transient] private Tween? pointerTween;
    [Transient] public int coinsEarnedInLevel = PlayerController.EndBonusCoins;
    [Transient] public int pickedMultiplier = 2;
    [Transient] private bool m_Stop;

    protected override void OnEnable() => ShowLevelCoins(coinsEarnedInLevel);

    private void ShowLevelCoins(int coins)
    {
        if (m_ActualCoinsValue != null) m_ActualCoinsValue.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        if (m_Stop) return;
        PointerMotion_Forward();
        foreach (var zone in zones)
            if (zone.text != null) zone.text.Text = "X" + zone.multiplier.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (dial_Pointer == null || zones.Length == 0) return;
        activeZone = ZoneAt(360f - dial_Pointer.LocalEulerAngles.Z);
        SetActiveZoneTextColorToGreen(activeZone);
    }

    // The first zone whose bound the swing angle does not pass; past the third, the fourth (whose own
    // bound is never read).
    private int ZoneAt(float swingAngle)
    {
        int last = zones.Length - 1;
        for (int i = 0; i < last; i++)
            if (swingAngle <= zones[i].angleToZone) return i;
        return last;
    }

    public void CollectMultiplier()
    {
        if (m_Stop) return;
        m_Stop = true;
        pointerTween?.Kill();
        pickedMultiplier = GetActiveMultipier();
        PellumAdsManager.Instance.ShowRewardedAdIfAvailable(OnRewarded, OnVideoClosed, Placement);
    }

    public void Stop()
    {
        m_Stop = true;
        pointerTween?.Kill();
    }

    public void DisableButtons()
    {
        Stop();
        if (m_MultiplierButton != null) m_MultiplierButton.Interactable = false;
        if (m_NoThanksButton != null) m_NoThanksButton.Interactable = false;
    }

    public int GetActiveMultipier() => zones.Length == 0 ? 1 : zones[Math.Clamp(activeZone, 0, zones.Length - 1)].multiplier;

    public void SetActiveZoneTextColorToGreen(int activeZone)
    {
        for (int i = 0; i < zones.Length; i++)
            if (zones[i].text is { } label) label.Color = i == activeZone ? m_ActiveZoneColor : m_ZoneColor;
        if (m_CoinValue != null && activeZone >= 0 && activeZone < zones.Length)
            m_CoinValue.Text = (zones[activeZone].multiplier * coinsEarnedInLevel).ToString(CultureInfo.InvariantCulture);
    }

    private void PointerMotion_Forward()
    {
        if (dial_Pointer == null) return;
        pointerTween = dial_Pointer.LocalRotateTo(ForwardEnd, m_ForwardTime, RotateMode.Shortest).SetEase(m_ForwardEase).OnComplete(PointerMotion_Backward);
    }

    private void PointerMotion_Backward()
    {
        if (dial_Pointer == null) return;
        pointerTween = dial_Pointer.LocalRotateTo(BackwardEnd, m_BackwardTime, RotateMode.Shortest).SetEase(m_BackwardEase).OnComplete(PointerMotion_Forward);
    }

    private void OnRewarded()
    {
        GameController.Instance.AddCoins(coinsEarnedInLevel * pickedMultiplier);
        // The level's figure tells what the level earned in all, the finish's coins and the bonus.
        ShowLevelCoins(coinsEarnedInLevel + coinsEarnedInLevel * pickedMultiplier);
        if (m_CoinCollectEffect == null) return;
        m_CoinCollectEffect.CoinsToBeCollected = RewardedCoinsToFly;
        m_CoinCollectEffect.PickCoins();
    }

    // The finish has paid the level's coins already; a video closed without its reward adds nothing.
    private void OnVideoClosed() => DisableButtons();
}

using System.Numerics;
using Handful.Engine;

// The six looks of a hand in three tiers: hulk hands; normal or gauntlet gloves; a knife or a gun.
// Looks are layered (the hulk look stays on under gloves and weapons); a hand that has not passed tier
// one keeps its normal look through tiers two and three, though their flags are still recorded.
public sealed partial class Node
{
    private const float HulkScale = 2.6f;

    /// <summary>The hulk look's wrist band, hidden when gauntlets cover the hand.</summary>
    public const int HulkBandPart = 1;

    // The look changes a gate or station starts later; made with the hand (see its constructor).
    private readonly Action m_ShowHulk;
    private readonly Action m_ShowGauntlets;
    private readonly Action m_ShowNormalGloves;
    private readonly Action m_ShowKnife;
    private readonly Action m_ShowGun;

    public override void SwitchToHulkHands(float power)
    {
        if (_HasInteractedWithGateOne) return;
        _HasInteractedWithGateOne = true;
        CurrentKillMethod = killMethods.SlapMethod;
        PlayLookChange();
        if (m_NormalHands == null) return;
        m_NormalHands.LocalScaleTo(new Vector3(HulkScale), 0.3f).SetEase(Ease.OutQuint).OnComplete(m_ShowHulk).SetRecyclable();
    }

    public override void SwitchToGauntletGlove(float power)
    {
        if (_HasInteractedWithGateTwoGauntletGloves) return;
        if (_HasInteractedWithGateOne)
        {
            AfterDelay(0.3f, m_ShowGauntlets);
            PlayLookChange();
            CurrentKillMethod = killMethods.GauntletMethod;
        }
        _HasInteractedWithGateTwoGauntletGloves = true;
        _HasInteractedWithGateTwoNormalGloves = false;
    }

    public override void SwitchToNormalGlove(float power)
    {
        if (_HasInteractedWithGateTwoNormalGloves) return;
        if (_HasInteractedWithGateOne)
        {
            AfterDelay(0.7f, m_ShowNormalGloves);
            PlayLookChange();
            CurrentKillMethod = killMethods.SlapMethod;
        }
        _HasInteractedWithGateTwoNormalGloves = true;
        _HasInteractedWithGateTwoGauntletGloves = false;
    }

    public override void SwitchToKnifeHands(float power)
    {
        if (_HasInteractedWithGateThreeKnife) return;
        ArmWith(m_ShowKnife, killMethods.KnifeMethod);
        _HasInteractedWithGateThreeKnife = true;
        _HasInteractedWithGateThreeGun = false;
    }

    public override void SwitchToGunHands(float power)
    {
        if (_HasInteractedWithGateThreeGun) return;
        ArmWith(m_ShowGun, killMethods.ShootMethod);
        _HasInteractedWithGateThreeGun = true;
        _HasInteractedWithGateThreeKnife = false;
    }

    private void ArmWith(Action showWeapon, killMethods attack)
    {
        if (!_HasInteractedWithGateOne) return;
        AfterDelay(0.5f, showWeapon);
        PlayLookChange();
        CurrentKillMethod = attack;
    }

    public override void SwitchToNormalHands(float power)
    {
        HandsReset();
        m_NormalHands?.SetActive(true);
    }

    private void HandsReset()
    {
        for (int i = 0; i < m_HandsList.Count; i++) m_HandsList[i].SetActive(false);
    }

    // On the tween clock, in scaled game time, and gone with the hand.
    private void AfterDelay(float seconds, Action action) =>
        Tween.Delay(seconds).SetTarget(SceneObject).OnComplete(action).SetRecyclable();

    private void ShowHulk()
    {
        m_NormalHands?.SetActive(false);
        m_HulkHands?.SetActive(true);
    }

    private void ShowGauntlets()
    {
        m_GauntleGloves?.SetActive(true);
        m_NormalGloves?.SetActive(false);
        if (m_HulkHands is { ChildCount: > HulkBandPart }) m_HulkHands.GetChild(HulkBandPart).SetActive(false);
        EnableAnimator(m_GauntleGloves);
    }

    private void ShowNormalGloves()
    {
        m_GauntleGloves?.SetActive(false);
        m_NormalGloves?.SetActive(true);
        EnableAnimator(m_NormalGloves);
    }

    private static void ShowWeapon(SceneObject? weapon, SceneObject? otherWeapon)
    {
        otherWeapon?.SetActive(false);
        weapon?.SetActive(true);
    }

    private static void EnableAnimator(SceneObject? look)
    {
        var animator = look?.GetComponent<Animator>();
        if (animator != null) animator.Enabled = true;
    }

    private void ShowKnife() => ShowWeapon(m_KnifeWeapon, m_GunWeapon);

    private void ShowGun() => ShowWeapon(m_GunWeapon, m_KnifeWeapon);
}

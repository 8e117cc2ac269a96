namespace Pellum.Tech;

/// <summary>
/// The facade for interstitial and rewarded videos. No ad network is connected: it remembers the
/// latest callbacks and reports no advert as ready. The private handlers are where a network would
/// report readiness and closing.
/// </summary>
public sealed class PellumAdsManager : SingletonInstance<PellumAdsManager>
{
    private bool m_IsInterstitialAdAvailable;
    private bool m_IsRewardedAdAvailable;
    private Action? m_CloseCallback;
    private Action? m_RewardCallback;

    public bool IsInterstitialAdReady => m_IsInterstitialAdAvailable;

    public bool IsRewardedAdReady => m_IsRewardedAdAvailable;

    public void Init()
    {
    }

    public void ShowInterstitialAdIfAvailable(Action? closeCallback)
    {
        m_CloseCallback = closeCallback;
    }

    public void ShowRewardedAdIfAvailable(Action? rewardCallback, Action? closeCallback, string placementName)
    {
        m_RewardCallback = rewardCallback;
        m_CloseCallback = closeCallback;
    }

    internal void OnInterstitialReady() => m_IsInterstitialAdAvailable = true;

    internal void OnInterstitialClosed() => m_CloseCallback?.Invoke();

    internal void OnRewardedAvailabilityChanged(bool available) => m_IsRewardedAdAvailable = available;

    internal void OnRewardedClosed() => m_CloseCallback?.Invoke();

    /// <summary>The reward waits for a network that grants it; none does in this build.</summary>
    internal Action? PendingReward => m_RewardCallback;
}

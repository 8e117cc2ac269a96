using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// The facade for interstitial and rewarded videos. It remembers the latest callbacks; an ad network
/// reports readiness, rewards and closing through the internal handlers. Without a network nothing is
/// ever ready. The desktop build connects <see cref="RewardedVideoStandIn"/> for rewarded videos: the
/// reward callback runs when a video is watched to its end, then the close callback; closing early
/// runs the close callback alone; neither runs before the request has returned.
/// </summary>
public sealed class PellumAdsManager : SingletonInstance<PellumAdsManager>
{
    private bool m_IsInterstitialAdAvailable;
    private bool m_IsRewardedAdAvailable;
    private Action? m_CloseCallback;
    private Action? m_RewardCallback;
    /// <summary>The rewarded-video network; none leaves every video unavailable.</summary>
    public RewardedVideoStandIn? m_RewardedVideo;

    public bool IsInterstitialAdReady => m_IsInterstitialAdAvailable;

    public bool IsRewardedAdReady => m_IsRewardedAdAvailable;

    protected override void Awake()
    {
        base.Awake();
        if (IsTheInstance && m_RewardedVideo != null) OnRewardedAvailabilityChanged(true);
    }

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
        Log.Info($"Rewarded video requested for {placementName}.");
        if (m_IsRewardedAdAvailable && m_RewardedVideo != null && !m_RewardedVideo.IsDestroyed) m_RewardedVideo.Play(placementName);
    }

    internal void OnInterstitialReady() => m_IsInterstitialAdAvailable = true;

    internal void OnInterstitialClosed() => m_CloseCallback?.Invoke();

    internal void OnRewardedAvailabilityChanged(bool available) => m_IsRewardedAdAvailable = available;

    /// <summary>The network granted the reward of the video now playing.</summary>
    internal void OnRewardedGranted(string placementName)
    {
        Log.Info($"Rewarded video for {placementName} watched to its end: reward granted.");
        m_RewardCallback?.Invoke();
    }

    internal void OnRewardedClosed() => m_CloseCallback?.Invoke();
}

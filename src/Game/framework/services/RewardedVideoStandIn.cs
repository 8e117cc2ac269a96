using System.Collections;
using System.Globalization;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// The desktop's rewarded video: there is no ad network, so a full-window panel plays a countdown in
/// its place. Running to the end grants the reward and closes; the close button ends it early without
/// a reward. It counts real time, so slow motion or a stopped game does not stretch the video.
/// </summary>
public sealed class RewardedVideoStandIn : Behaviour
{
    public float m_Seconds = 3f;
    public SceneObject? m_Panel;
    public Label? m_CountdownText;
    public ProgressBar? m_Progress;
    public Button? m_CloseButton;
    [Transient] private Routine? m_Playing;
    [Transient] private string m_Placement = "";

    public bool IsPlaying => m_Playing != null;

    protected override void Awake() => m_Panel?.SetActive(false);

    protected override void OnEnable()
    {
        if (m_CloseButton != null) m_CloseButton.Clicked += Close;
    }

    protected override void OnDisable()
    {
        if (m_CloseButton != null) m_CloseButton.Clicked -= Close;
    }

    /// <summary>Shows the video; a request while one plays is ignored (the facade already holds the
    /// newest callbacks).</summary>
    public void Play(string placementName)
    {
        if (IsPlaying) return;
        m_Placement = placementName;
        m_Panel?.SetActive(true);
        m_Playing = StartRoutine(Countdown());
    }

    /// <summary>The close button: ends the video now; a reward not yet earned is lost.</summary>
    public void Close()
    {
        if (!IsPlaying) return;
        StopRoutine(m_Playing);
        Finish(rewarded: false);
    }

    private IEnumerator Countdown()
    {
        // At least one frame passes, so the reward never arrives inside the request.
        float elapsed = 0f;
        do
        {
            Show(m_Seconds - elapsed);
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
        while (elapsed < m_Seconds);
        Finish(rewarded: true);
    }

    private void Show(float secondsLeft)
    {
        if (m_CountdownText != null) m_CountdownText.Text = MathF.Ceiling(secondsLeft).ToString(CultureInfo.InvariantCulture);
        if (m_Progress != null) m_Progress.Value = m_Seconds > 0f ? 100f * (1f - secondsLeft / m_Seconds) : 100f;
    }

    // The panel goes first, so a callback that loads a scene or opens a screen finds it closed.
    private void Finish(bool rewarded)
    {
        m_Playing = null;
        m_Panel?.SetActive(false);
        var ads = PellumAdsManager.Instance;
        if (rewarded) ads.OnRewardedGranted(m_Placement);
        else Log.Info($"Rewarded video for {m_Placement} closed early: no reward.");
        ads.OnRewardedClosed();
    }
}

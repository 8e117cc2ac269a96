using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// The ads facade with the desktop's stand-in video: a full-window panel over every screen, which
/// counts down the video, with a close button. It lives under the facade's object, so it survives
/// scene loads with it; a copy that comes with a later scene goes with that copy.
/// </summary>
public static class RewardedVideoScreen
{
    public const string Heading = "Reward video";
    public const int SortOrder = 100;

    public static PellumAdsManager Build()
    {
        var adsObject = new SceneObject("PellumAdsManager");
        var standIn = adsObject.AddComponent<RewardedVideoStandIn>();
        var panel = Ui.Canvas("RewardedVideo", SortOrder, active: false);
        panel.SetParent(adsObject, keepWorldPose: false);
        // Opaque and a touch target: nothing under the video is seen or tapped while it plays.
        var backdrop = Ui.Backdrop(panel, new Color(0.05f, 0.05f, 0.08f));
        backdrop.RaycastTarget = true;
        var column = Ui.Column(panel);
        Ui.Label(column, "Heading", Heading, 110f, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(1000, 180), Color.White, bold: true);
        var play = Ui.Panel(column, "Play", new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(260, 260), Color.White);
        play.Texture = ShopTextures.Video;
        play.RaycastTarget = false;
        standIn.m_CountdownText = Ui.Label(column, "Countdown", "3", 150f, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(400, 200), Ui.Coin, bold: true);
        var bar = new SceneObject("Progress", column);
        Ui.Place(bar, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(800, 36));
        standIn.m_Progress = bar.AddComponent<ProgressBar>();
        standIn.m_Progress.FillColor = Ui.Coin;
        standIn.m_CloseButton = Ui.Button(column, "CloseButton", "Close", new Vector2(0.82f, 0.93f), Vector2.Zero, new Color(0.3f, 0.3f, 0.36f));
        standIn.m_CloseButton.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(300, 130);
        standIn.m_Panel = panel;
        var ads = adsObject.AddComponent<PellumAdsManager>();
        ads.m_RewardedVideo = standIn;
        return ads;
    }
}

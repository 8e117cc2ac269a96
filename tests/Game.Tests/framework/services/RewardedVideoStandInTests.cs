/*
 * Checks the rewarded video that RewardedVideoStandIn plays for PellumAdsManager. World loads a
 * scene holding the video screen, which makes adverts ready; Request then asks for a video and
 * records its callbacks. Tests let time pass or close the video, and read the calls together with
 * the panel and countdown.
 */
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.services;

public class RewardedVideoStandInTests
{
    private static TestWorld World()
    {
        var world = new TestWorld([new SceneDefinition("Ads", 0, _ => RewardedVideoScreen.Build())]);
        world.Load(0);
        return world;
    }

    /// <summary>
    /// Both callbacks write to one list, so their order can be checked as well as their number.
    /// </summary>
    private static (List<string> Calls, PellumAdsManager Ads) Request(string placement = "Shop_Money")
    {
        var calls = new List<string>();
        var ads = PellumAdsManager.Instance;
        ads.ShowRewardedAdIfAvailable(() => calls.Add("reward"), () => calls.Add("close"), placement);
        return (calls, ads);
    }

    [Fact]
    public void A_video_watched_to_its_end_counts_down_three_seconds_then_rewards_and_closes_in_that_order()
    {
        using var world = World();
        Assert.True(PellumAdsManager.Instance.IsRewardedAdReady);

        var (calls, ads) = Request();
        Assert.Empty(calls);
        var video = ads.m_RewardedVideo!;
        world.Step();
        Assert.True(video.m_Panel!.ActiveSelf);
        Assert.Equal("3", video.m_CountdownText!.Text);

        world.RunFor(2.5f);
        Assert.Empty(calls);
        // After 2.5 of the 3 seconds, the half second left is rounded up to "1". A further 0.6
        // seconds passes the end.
        Assert.Equal("1", video.m_CountdownText.Text);
        world.RunFor(0.6f);

        Assert.Equal(["reward", "close"], calls);
        Assert.False(video.m_Panel.ActiveSelf);
        Assert.False(video.IsPlaying);
    }

    [Fact]
    public void Closing_early_closes_without_the_reward_and_a_later_close_does_nothing()
    {
        using var world = World();
        var (calls, ads) = Request();
        world.RunFor(1f);

        ads.m_RewardedVideo!.m_CloseButton!.Click();
        // The click has already closed the video, so this must not add a second "close". The wait
        // that follows runs past the point where the reward would have been due.
        ads.m_RewardedVideo.Close();
        world.RunFor(3f);

        Assert.Equal(["close"], calls);
        Assert.False(ads.m_RewardedVideo.m_Panel!.ActiveSelf);
    }

    [Fact]
    public void The_video_counts_real_time_so_a_stopped_game_still_sees_it_end()
    {
        using var world = World();
        // Scaled time stands still at 0, so only a countdown on unscaled time can finish.
        Time.Scale = 0f;
        var (calls, _) = Request();

        world.RunFor(3.2f);

        Assert.Equal(["reward", "close"], calls);
    }

    [Fact]
    public void The_video_survives_a_scene_load_and_the_copy_the_next_scene_brings_removes_itself()
    {
        using var world = World();
        var first = PellumAdsManager.Instance;

        world.Load(0);
        // The reload built a second video screen; this frame lets its removal take effect before
        // the count.
        world.Step();

        Assert.Same(first, PellumAdsManager.Instance);
        // Inactive objects are included, so a copy that was only hidden would still be counted.
        Assert.Single(SceneObject.FindObjectsOfType<RewardedVideoStandIn>(includeInactive: true));
        var (calls, _) = Request();
        world.RunFor(3.2f);
        Assert.Equal(["reward", "close"], calls);
    }
}

using Pellum.Tech;

namespace Handful.Game.Tests.framework.services;

public class PellumAdsManagerTests
{
    [Fact]
    public void No_advert_is_ever_ready_and_a_request_runs_no_callback()
    {
        using var world = new TestWorld();
        var ads = PellumAdsManager.Instance;
        int rewards = 0, closes = 0;

        ads.ShowRewardedAdIfAvailable(() => rewards++, () => closes++, "End_Level_Winnings");
        ads.ShowInterstitialAdIfAvailable(() => closes++);
        // A second of frames would expose a callback that was merely delayed.
        world.RunFor(1f);

        Assert.False(ads.IsRewardedAdReady);
        Assert.False(ads.IsInterstitialAdReady);
        Assert.Equal(0, rewards);
        Assert.Equal(0, closes);
    }

    [Fact]
    public void A_closed_report_runs_the_latest_close_callback_once_per_report_and_never_the_reward()
    {
        using var world = new TestWorld();
        var ads = PellumAdsManager.Instance;
        int rewards = 0, oldCloses = 0, closes = 0;
        ads.ShowRewardedAdIfAvailable(() => rewards++, () => oldCloses++, "Shop_Skin");
        // This second request replaces the callbacks of the first, so oldCloses must stay 0.
        ads.ShowRewardedAdIfAvailable(() => rewards++, () => closes++, "Shop_Money");

        ads.OnRewardedClosed();
        // The close callback is kept after it runs, so a second report runs it again and closes
        // reaches 2.
        ads.OnRewardedClosed();
        ads.OnRewardedAvailabilityChanged(true);

        Assert.Equal(2, closes);
        Assert.Equal(0, oldCloses);
        Assert.Equal(0, rewards);
        Assert.True(ads.IsRewardedAdReady);
    }
}

/*
 * Checks the swinging multiplier meter: which zone the pointer selects, what figure is shown, and
 * what is paid after a video, an early close or a refusal. World builds the scene with a game
 * controller, the video screen and the panel, then sets the balance to the coins already paid. A
 * test either places the pointer on a stopped meter or lets it swing, and then clicks and runs the
 * clock. Payment goes into the shared GameController, where the result is read.
 */
using System.Numerics;
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.ui;

/// <summary>The success screen's meter as the content builds it: zones X2 to 60°, X3 to 110°, X4 to
/// 150°, X5 beyond; the level's 50 coins already paid by the finish.</summary>
public class MultiplierMeterTests
{
    /// <summary>
    /// The base that is multiplied: X3 shows 150 and, once paid, brings the balance to 50 + 150 =
    /// 200.
    /// </summary>
    private const int Paid = 50;

    /// <summary>
    /// The scene callback assigns meter during Load, so it is null before that call. Stopping
    /// happens inside the callback, so that a stopped meter does not swing at all.
    /// </summary>
    private static (TestWorld World, MultiplierMeter Meter) World(bool stopped = false)
    {
        MultiplierMeter? meter = null;
        var world = new TestWorld([new SceneDefinition("Success", 1, _ =>
        {
            var game = new SceneObject("GameController").AddComponent<GameController>();
            game.m_GameConstant = new GameConstant { Name = "GameConstant" };
            RewardedVideoScreen.Build();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            meter = MultiplierMeterPanel.Build(canvas, new Vector2(0.5f, 0.4f), null);
            if (stopped) meter.Stop();
        })]);
        world.Load(1);
        // Set after loading, because the GameController instance is created by the scene.
        GameController.Instance.CoinCount = Paid;
        return (world, meter!);
    }

    /// <summary>
    /// A bound belongs to the zone below it: 60 gives zone 0 and "100", while 60.5 gives zone 1 and
    /// "150". The resting pointer counts as 360 and not 0, which puts it past 150 in the last zone.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]       // at rest: a = 360
    [InlineData(1f, 0)]
    [InlineData(60f, 0)]      // on a bound: the lower zone
    [InlineData(60.5f, 1)]
    [InlineData(110f, 1)]
    [InlineData(110.5f, 2)]
    [InlineData(150f, 2)]
    [InlineData(150.5f, 3)]
    [InlineData(179f, 3)]
    public void The_zone_under_the_pointer_is_lit_green_and_its_coins_shown_also_when_stopped(float swing, int zone)
    {
        var (world, meter) = World(stopped: true);
        using var _ = world;

        // The pointer swings towards negative z, hence the minus sign. The meter must be stopped,
        // or its own motion would overwrite this angle.
        meter.dial_Pointer!.LocalEulerAngles = new Vector3(0f, 0f, -swing);
        world.Step();

        Assert.Equal(zone, meter.activeZone);
        for (int i = 0; i < 4; i++)
            Assert.Equal(i == zone ? meter.m_ActiveZoneColor : meter.m_ZoneColor, meter.zones[i].text!.Color);
        Assert.Equal((meter.zones[zone].multiplier * Paid).ToString(), meter.m_CoinValue!.Text);
    }

    [Fact]
    public void The_pointer_swings_between_the_ends_with_labels_and_the_level_coins_shown_from_the_first_frame()
    {
        var (world, meter) = World();
        using var _ = world;
        world.Step();

        Assert.Equal(["X2", "X3", "X4", "X5"], meter.zones.Select(z => z.text!.Text));
        Assert.Equal("50", meter.m_ActualCoinsValue!.Text);
        var seen = new HashSet<int>();
        // Long enough for the pointer to pass through the four zones. They are collected in a set
        // and sorted, since the order of visits does not matter.
        for (int i = 0; i < 150; i++)
        {
            world.Step();
            seen.Add(meter.activeZone);
        }
        Assert.Equal([0, 1, 2, 3], seen.Order());
    }

    [Fact]
    public void A_watched_video_pays_the_shown_figure_once_on_top_of_the_finish_and_the_first_tap_wins()
    {
        var (world, meter) = World();
        using var _ = world;
        // Lets the pointer move off its resting position before the tap picks a zone.
        world.RunFor(0.4f);

        meter.m_MultiplierButton!.Click();
        int multiplier = meter.pickedMultiplier;
        string shown = meter.m_CoinValue!.Text;
        // A second request straight after the click must be ignored, or another video would be
        // asked for; the single log line checked at the end confirms it.
        meter.CollectMultiplier();
        world.RunFor(0.5f);
        // The video is still running here, and the figure must stay the one picked, since that
        // amount is paid out.
        Assert.Equal(shown, meter.m_CoinValue.Text);
        world.RunFor(3f);

        Assert.Equal(Paid + multiplier * Paid, GameController.Instance.CoinCount);
        Assert.Equal((Paid + multiplier * Paid).ToString(), meter.m_ActualCoinsValue!.Text);
        Assert.True(meter.m_CoinCollectEffect!.AreCoinsPicked);
        Assert.Equal(shown, (multiplier * Paid).ToString());
        Assert.False(meter.m_MultiplierButton.Interactable);
        Assert.False(meter.m_NoThanksButton!.Interactable);
        Assert.Single(world.Log.Lines, l => l.Message.Contains("Rewarded video requested for End_Level_Winnings"));
    }

    /// <summary>
    /// The first row starts a video and closes it after 1 s; the second declines at once. The
    /// clicks that follow come after the choice is made, so they may neither start a video nor pay.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_closed_early_or_no_thanks_pays_nothing_beyond_what_the_finish_paid(bool watchAndClose)
    {
        var (world, meter) = World();
        using var _ = world;
        if (watchAndClose)
        {
            meter.CollectMultiplier();
            world.RunFor(1f);
            PellumAdsManager.Instance.m_RewardedVideo!.Close();
            world.Step();
        }
        meter.m_NoThanksButton!.Click();
        meter.m_MultiplierButton!.Click();
        var pointer = meter.dial_Pointer!.LocalEulerAngles;
        // Longer than a whole video, so one started by the late clicks would have had time to pay.
        // The pointer angle taken before it shows that the meter stays stopped.
        world.RunFor(3.5f);

        Assert.Equal(Paid, GameController.Instance.CoinCount);
        Assert.False(meter.m_CoinCollectEffect!.AreCoinsPicked);
        Assert.Equal(pointer, meter.dial_Pointer.LocalEulerAngles);
        Assert.False(meter.m_MultiplierButton.Interactable);
        Assert.False(PellumAdsManager.Instance.m_RewardedVideo!.IsPlaying);
    }
}

/*
 * Checks how the canvas manager chooses the visible screen, delays a switch, locks in the end of a
 * level and fills the labels. Most tests begin with Started, ask for switches directly or after a
 * delay, and step the world to let the delayed ones happen. The last test builds its own canvas,
 * because it needs an incomplete and duplicated set of screens.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.ui;

public class CanvasManagerTests
{
    /// <summary>
    /// Steps one frame so that the manager has started and the start screen is up. The world is
    /// handed to the caller, who must dispose of it; the tests do so through a using declaration.
    /// </summary>
    private static (TestWorld World, CanvasFixture Canvas) Started()
    {
        var world = new TestWorld();
        var canvas = CanvasFixture.Build(world.Host);
        world.Step();
        return (world, canvas);
    }

    [Fact]
    public void The_start_screen_shows_on_the_first_frame()
    {
        var (world, canvas) = Started();
        using var _ = world;
        Assert.Equal(CanvasType.StartScreen, canvas.Shown);
        Assert.Same(canvas.Screens[CanvasType.StartScreen], canvas.Manager.CurrentCanvasEntity);
    }

    [Fact]
    public void A_request_for_the_shown_screen_does_not_paint_it_again()
    {
        var (world, canvas) = Started();
        using var _ = world;
        canvas.Manager.SwitchCanvas(CanvasType.GameOverSuccessScreen, "", 1250);
        Assert.Equal("1250", canvas.Screens[CanvasType.GameOverSuccessScreen].m_CoinValueText!.Text);
        // Carries a different figure, 5, so a repaint would show in the label. Even a zero delay
        // waits for a later frame, hence the steps before the check.
        canvas.Manager.SwitchCanvasAfter(CanvasType.GameOverSuccessScreen, 0f, "", 5);
        world.Step(2);
        Assert.Equal("1250", canvas.Screens[CanvasType.GameOverSuccessScreen].m_CoinValueText!.Text);
    }

    [Fact]
    public void The_first_end_request_latches_even_while_it_waits()
    {
        var (world, canvas) = Started();
        using var _ = world;
        canvas.Manager.SwitchCanvas(CanvasType.GameScene, "", 0);
        // Accepted at 0 s and due at 3 s. From here on the end of the level is decided, although
        // the game screen is still showing.
        canvas.Manager.SwitchCanvasAfter(CanvasType.GameOverSuccessScreen, 3f, null, 120);
        world.RunFor(1f);
        // Asked at 1 s and due at 2 s, ahead of the success screen, so it would show first if it
        // were not refused. The direct switch and the start button that follow must not cancel the
        // waiting request either.
        canvas.Manager.SwitchCanvasAfter(CanvasType.GameOverFailScreen, 1f, null, 0);
        canvas.Manager.SwitchCanvas(CanvasType.GameScene, "", 0);
        canvas.Manager._Handle_Button_Start();

        // Brings the clock to 2.9 s, just before the success screen is due; the next 0.2 s pass
        // the 3 s mark.
        world.RunFor(1.9f);
        Assert.Equal(CanvasType.GameScene, canvas.Shown);
        world.RunFor(0.2f);
        Assert.Equal(CanvasType.GameOverSuccessScreen, canvas.Shown);
        Assert.Equal("120", canvas.Screens[CanvasType.GameOverSuccessScreen].m_CoinValueText!.Text);
        // Runs on to 5.1 s, so that a refused request that was merely postponed would have shown
        // itself.
        world.RunFor(2f);
        Assert.Equal(CanvasType.GameOverSuccessScreen, canvas.Shown);
    }

    [Fact]
    public void A_delayed_switch_asked_before_the_latch_still_happens_after_it()
    {
        var (world, canvas) = Started();
        using var _ = world;
        // Queued before the end screen is asked for. The latch is applied when a request is made
        // and not when its delay runs out, so this one still replaces the fail screen after 1 s.
        canvas.Manager.SwitchCanvasAfter(CanvasType.GameScene, 1f, "", 0);
        canvas.Manager.SwitchCanvas(CanvasType.GameOverFailScreen, "", 0);
        Assert.Equal(CanvasType.GameOverFailScreen, canvas.Shown);
        world.RunFor(1.1f);
        Assert.Equal(CanvasType.GameScene, canvas.Shown);
    }

    [Fact]
    public void A_zero_delay_switches_on_a_later_frame()
    {
        var (world, canvas) = Started();
        using var _ = world;
        canvas.Manager.SwitchCanvasAfter(CanvasType.GameScene, 0f, "", 0);
        // The call itself changes nothing, even with no delay, so a caller cannot rely on the new
        // screen until a frame has run.
        Assert.Equal(CanvasType.StartScreen, canvas.Shown);
        world.Step();
        Assert.Equal(CanvasType.GameScene, canvas.Shown);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("Out of hands", "Out of hands")]
    public void The_fail_screen_shows_its_message(string? message, string expected)
    {
        var (world, canvas) = Started();
        using var _ = world;
        var fail = canvas.Screens[CanvasType.GameOverFailScreen];
        // Old text is put in first, so the null row proves that the label is cleared and not just
        // left alone.
        fail.m_CustomText!.Text = "old";
        canvas.Manager.SwitchCanvas(CanvasType.GameOverFailScreen, message, 0);
        Assert.Equal(expected, fail.m_CustomText.Text);
    }

    /// <summary>
    /// The figure is printed with its sign, so -40 becomes "-40". With both options off the coin
    /// label is empty instead of showing the amount.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "-40")]
    [InlineData(false, false, false, "")]
    public void The_success_screen_switches_on_praise_and_coins_as_configured(bool praise, bool coins, bool expectOn, string expectedText)
    {
        var (world, canvas) = Started();
        using var _ = world;
        var success = canvas.Screens[CanvasType.GameOverSuccessScreen];
        success.m_ShowAppreciation = praise;
        success.m_ShowCoinEffect = coins;
        canvas.Manager.SwitchCanvas(CanvasType.GameOverSuccessScreen, "", -40);
        // ActiveInHierarchy also requires the screen around the object to be on, not just the
        // object's own switch.
        Assert.Equal(expectOn, success.m_Appreciation!.SceneObject.ActiveInHierarchy);
        Assert.Equal(expectOn, success.m_CoinEffect!.ActiveInHierarchy);
        Assert.Equal(expectedText, success.m_CoinValueText!.Text);
    }

    [Fact]
    public void A_missing_screen_hides_the_current_one_and_a_duplicate_type_is_refused_with_a_message()
    {
        // Errors are logged instead of rethrown here, because the test provokes them and reads the
        // messages afterwards.
        using var world = new TestWorld(rethrow: false);
        CanvasManager manager;
        SceneObject start;
        using (world.Host.DeferWake())
        {
            manager = new SceneObject("Canvas").AddComponent<CanvasManager>();
            start = new SceneObject("Start");
            start.SetActive(false);
            var entity = start.AddComponent<CanvasEntity>();
            var copy = new SceneObject("Start copy").AddComponent<CanvasEntity>();
            // Neither entity sets a type, so both count as StartScreen. The first in the list is
            // kept and shown, and the second is reported by its object name.
            manager.m_CanvasEntities.AddRange([entity, copy]);
        }
        world.Step();
        Assert.True(start.ActiveSelf);

        // No entity has this type. The old screen is hidden all the same, which leaves no current
        // entity instead of a stale one.
        manager.SwitchCanvas(CanvasType.GameScene, "", 0);

        Assert.False(start.ActiveSelf);
        Assert.Null(manager.CurrentCanvasEntity);
        Assert.Contains(world.Log.Errors, e => e.Contains("no screen of type GameScene"));
        Assert.Contains(world.Log.Errors, e => e.Contains("second screen of type StartScreen (Start copy)"));
    }
}

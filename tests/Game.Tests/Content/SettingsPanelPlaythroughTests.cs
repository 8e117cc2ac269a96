/*
 * Works the settings panel by taps and checks three things against each other: the switch's look,
 * the value the game holds and the value on disk. The first test uses two launches on one data
 * folder, where the second must show what the first stored. The other test presses the interface's
 * front button directly, with the panel open.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

/// <summary>The settings panel of the real start screen, worked with taps, and its switches across launches.</summary>
public class SettingsPanelPlaythroughTests
{
    [Fact]
    public void Switches_flip_once_a_tap_store_at_once_survive_a_relaunch_and_a_touch_outside_closes_without_starting()
    {
        using var data = new TempFolder();
        // The block disposes the first launch before the second one opens the same folder.
        using (var launch = new GameLaunch(data.Path))
        {
            launch.Boot();
            var start = launch.Screen(CanvasType.StartScreen);
            var panel = start.FindChild("Settings/Panel")!;
            Assert.False(panel.ActiveSelf);

            launch.TapButton(CanvasType.StartScreen, "SettingsButton");
            Assert.True(panel.ActiveSelf);
            Assert.Equal(GameState.IDLE, GameManager.Instance!.CurrentGameState);

            // The haptics switch hears both its button and a tap on itself: one flip.
            launch.TapButton(CanvasType.StartScreen, "Settings/Panel/HapticsSwitch");
            launch.TapButton(CanvasType.StartScreen, "Settings/Panel/SoundSwitch");
            Assert.False(GameController.Instance.CanPlayHaptik);
            Assert.False(GameController.Instance.CanPlaySound);
            // Read while the launch is still running, so the values were stored at the tap and not
            // at shutdown. A switch that is off is stored as 0.
            var stored = launch.StoredOnDisk();
            Assert.Equal(0, stored[Constants.KEY_CAN_PLAY_HAPTIC]);
            Assert.Equal(0, stored[Constants.KEY_CAN_PLAY_SOUND]);
            AssertLook(panel.FindChild("HapticsSwitch")!, on: false);

            // A tap inside the panel but off the switches changes nothing.
            launch.TapButton(CanvasType.StartScreen, "Settings/Panel/Title");
            Assert.True(panel.ActiveSelf);

            // This point lies outside the panel. The first tap there only closes the panel and
            // leaves the game IDLE; the same tap again, with the panel closed, starts the run.
            launch.Tap(new System.Numerics.Vector2(540, 1700));
            Assert.False(panel.ActiveSelf);
            Assert.Equal(GameState.IDLE, GameManager.Instance!.CurrentGameState);
            Assert.Equal(CanvasType.StartScreen, launch.Shown);

            launch.Tap(new System.Numerics.Vector2(540, 1700));
            Assert.Equal(GameState.START, GameManager.Instance!.CurrentGameState);
            Assert.Empty(launch.Log.Errors);
        }

        using var next = new GameLaunch(data.Path);
        next.Boot();
        var again = next.Screen(CanvasType.StartScreen).FindChild("Settings/Panel")!;
        Assert.False(again.ActiveSelf);
        // The panel starts closed in the new launch, so it has to be opened before its switches
        // are looked at and tapped.
        next.TapButton(CanvasType.StartScreen, "SettingsButton");
        AssertLook(again.FindChild("SoundSwitch")!, on: false);
        AssertLook(again.FindChild("HapticsSwitch")!, on: false);
        next.TapButton(CanvasType.StartScreen, "Settings/Panel/SoundSwitch");
        Assert.True(GameController.Instance.CanPlaySound);
        AssertLook(again.FindChild("SoundSwitch")!, on: true);
    }

    [Fact]
    public void Enter_starts_the_run_on_the_start_screen_and_with_the_panel_open_closes_the_panel_and_touches_no_switch()
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();
        // The desktop's Enter presses the front button, and taps (starts the run) when there is none.
        Assert.Null(launch.Host.Ui.FrontButton());

        launch.TapButton(CanvasType.StartScreen, "SettingsButton");
        var panel = launch.Screen(CanvasType.StartScreen).FindChild("Settings/Panel")!;
        Assert.True(panel.ActiveSelf);
        // With the panel open the front button is one that closes it. The checks below make sure
        // it is neither of the switches and that the click does not start the run.
        launch.Host.Ui.FrontButton()!.Click();
        launch.Step(2);
        Assert.False(panel.ActiveSelf);
        Assert.True(GameController.Instance.CanPlaySound);
        Assert.True(GameController.Instance.CanPlayHaptik);
        Assert.Equal(GameState.IDLE, GameManager.Instance!.CurrentGameState);
        Assert.Null(launch.Host.Ui.FrontButton());
    }

    /// <summary>
    /// Child 0 is the look for on and child 1 the look for off, and exactly one of them may be
    /// active. The order of the toggle's children therefore matters.
    /// </summary>
    private static void AssertLook(SceneObject toggle, bool on)
    {
        Assert.Equal(on, toggle.GetChild(0).ActiveSelf);
        Assert.Equal(!on, toggle.GetChild(1).ActiveSelf);
    }
}

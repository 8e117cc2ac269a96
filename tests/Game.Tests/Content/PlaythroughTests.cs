/*
 * Follows the game from boot through a win or a loss to the next attempt, checking the screens,
 * the settings on disk and the recorded events. The outcome is forced through
 * GameManager.ChangeState, so no run has to be steered. The first test launches twice on the same
 * data folder to show that progress and event logs carry over; the second shows that a loss leaves
 * the level as it was.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

public class PlaythroughTests
{
    private static readonly Vector2 TrackPoint = new(540, 1000);

    /// <summary>
    /// Reads the configuration current at the time of the call, so after "next" it counts the
    /// pieces of level two. The cast throws if the level is not a BasicLevelConfig.
    /// </summary>
    private static int PieceCount() => ((BasicLevelConfig)GameController.Instance.LevelConfig!).LevelObjectConfigurations.Count;

    [Fact]
    public void Boot_start_first_touch_win_next_and_the_next_launch_carry_on_from_disk()
    {
        using var data = new TempFolder();
        // The block disposes the first launch before the second one opens the same folder.
        using (var launch = new GameLaunch(data.Path))
        {
            launch.Boot();
            Assert.Equal(CanvasType.StartScreen, launch.Shown);
            Assert.Equal("Handful", launch.Text(CanvasType.StartScreen, "Title"));
            Assert.Equal("Drag to start", launch.Text(CanvasType.StartScreen, "Hint"));
            Assert.Equal(PieceCount(), SceneObject.Find("Level")!.ChildCount);

            launch.Tap(TrackPoint);
            Assert.Equal(GameState.START, GameManager.Instance!.CurrentGameState);
            Assert.Equal(CanvasType.GameScene, launch.Shown);
            Assert.Equal("Level 1", launch.Text(CanvasType.GameScene, "LevelNumber"));

            GameManager.Instance.ChangeState(GameState.COMPLETE);
            // The end screen does not have to appear at once; 0.6 seconds of play leave time for
            // it.
            launch.RunFor(0.6f);
            Assert.Equal(CanvasType.GameOverSuccessScreen, launch.Shown);
            Assert.Equal("50", launch.Text(CanvasType.GameOverSuccessScreen, "Column/Coins/CoinValue"));
            Assert.True(launch.Screen(CanvasType.GameOverSuccessScreen).FindChild("Column/Appreciation")!.ActiveSelf);

            var stored = launch.StoredOnDisk();
            Assert.Equal(2, stored[Constants.KEY_CURRENT_LEVEL_NULBER]);
            // The screen already offers 50 coins, but at this moment the balance on disk is still
            // the one from before the win.
            Assert.Equal(0, stored[Constants.KEY_COIN_COUNT]);
            // The switches are written only when the player flips them; absent, they read as on.
            Assert.False(stored.ContainsKey(Constants.KEY_CAN_PLAY_SOUND));
            Assert.False(stored.ContainsKey(Constants.KEY_CAN_PLAY_HAPTIC));
            Assert.True(GameController.Instance.CanPlaySound);

            launch.TapButton(CanvasType.GameOverSuccessScreen, "Column/NextButton");
            launch.Step(2);
            Assert.Equal(CanvasType.StartScreen, launch.Shown);
            Assert.Equal(GameState.IDLE, GameManager.Instance!.CurrentGameState);
            Assert.Equal(PieceCount(), SceneObject.Find("Level")!.ChildCount);
            Assert.Equal("Level02", GameController.Instance.LevelConfig!.Name);
            Assert.Empty(launch.Log.Errors);
        }

        using (var next = new GameLaunch(data.Path))
        {
            next.Boot();
            Assert.Equal(2, GameController.Instance.CurrentLevelNumber);
            next.Tap(TrackPoint);
            Assert.Equal("Level 2", next.Text(CanvasType.GameScene, "LevelNumber"));

            // The log spans both launches: the first four events come from the first, the last two
            // from the second. Level-2 is started twice because the first launch had already moved
            // on to it before it ended.
            Assert.Equal(
                ["initialize", "progression_start Level-1", "progression_complete Level-1", "progression_start Level-2",
                 "initialize", "progression_start Level-2"],
                next.AnalyticsEvents());

            var appEvents = next.Lines(next.Data.AppEventsFile);
            // Some entries have a name that is not a string, and GetString throws on other kinds
            // such as numbers, so the kind is tested first.
            var achieved = appEvents.FindAll(e => e.GetProperty("name").ValueKind == System.Text.Json.JsonValueKind.String
                && e.GetProperty("name").GetString() == "fb_mobile_level_achieved");
            var won = Assert.Single(achieved);
            Assert.Equal("Level-1", won.GetProperty("parameters").GetProperty("Level").GetString());
            Assert.Equal(1, won.GetProperty("parameters").GetProperty("Success").GetInt32());
            // One activation for each of the two launches.
            Assert.Equal(2, appEvents.FindAll(e => e.GetProperty("name").ValueKind == System.Text.Json.JsonValueKind.String
                && e.GetProperty("name").GetString() == "fb_mobile_activate_app").Count);
        }
    }

    [Fact]
    public void A_loss_keeps_the_level_on_disk_and_retry_plays_it_again()
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();
        launch.Tap(TrackPoint);
        // Set during the run, so the test can follow 120 coins through the loss, onto disk and
        // into the retry.
        GameController.Instance.CoinCount = 120;

        GameManager.Instance!.ChangeState(GameState.GAMEOVER);
        launch.RunFor(0.6f);
        Assert.Equal(CanvasType.GameOverFailScreen, launch.Shown);
        Assert.Equal("", launch.Text(CanvasType.GameOverFailScreen, "Column/CustomMessage"));

        var stored = launch.StoredOnDisk();
        // With no level stored, the game reads level one, which is why the retry below still loads
        // Level01.
        Assert.False(stored.ContainsKey(Constants.KEY_CURRENT_LEVEL_NULBER));
        Assert.Equal(120, stored[Constants.KEY_COIN_COUNT]);

        launch.TapButton(CanvasType.GameOverFailScreen, "Column/RetryButton");
        launch.Step(2);
        Assert.Equal(CanvasType.StartScreen, launch.Shown);
        Assert.Equal("Level01", GameController.Instance.LevelConfig!.Name);
        Assert.Equal(120, GameController.Instance.CoinCount);

        Assert.Equal(["initialize", "progression_start Level-1", "progression_fail Level-1", "progression_start Level-1"], launch.AnalyticsEvents());
        // Only entries of kind "app_event" get as far as having their name read as a string. If
        // none matched, Find would return an undefined element and the GetProperty below would
        // throw, so a missing event also fails the test.
        var failed = launch.Lines(launch.Data.AppEventsFile).Find(e => e.GetProperty("kind").GetString() == "app_event"
            && e.GetProperty("name").GetString() == "fb_mobile_level_achieved");
        Assert.Equal(0, failed.GetProperty("parameters").GetProperty("Success").GetInt32());
    }
}

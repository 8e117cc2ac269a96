/*
 * Plays level one headless through GameLaunch and checks the screen texts, the progress bar and
 * the names of the sounds asked for. Each test boots on a TempFolder of its own, so no stored
 * progress passes from one to another. The winning tests take their drags from
 * WinPlaythroughTests.LevelOneDrags and let its PlayToTheEnd step the game to the outcome. Sounds
 * reads the plays recorded by the silent audio backend, a record that covers the launch so far, so
 * a sound heard in two phases has to be compared by count.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

/// <summary>Level one played for real, watching what the screens show and what sounds are asked for.</summary>
public class HudPlaythroughTests
{
    [Fact]
    public void A_won_level_fills_the_bar_sounds_the_run_praises_and_counts_the_coins_into_the_counter()
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();
        Assert.Equal("0", launch.Text(CanvasType.StartScreen, "CoinCounter/CoinText"));
        Assert.Equal("Level 1", launch.Text(CanvasType.StartScreen, "LevelNumber"));
        Assert.True(launch.Screen(CanvasType.StartScreen).FindChild("Zoning/Marker1/Highlight")!.ActiveSelf);

        launch.Host.Fingers.Source = FingerScript.Parse(WinPlaythroughTests.LevelOneDrags);
        var bar = launch.Screen(CanvasType.GameScene).FindChild("LevelProgress")!.GetComponent<ProgressBar>()!;
        // Three seconds in, the run is under way but not over, so the bar has to stand between its
        // ends; the exact 100 is checked only after the win.
        launch.RunFor(3f);
        Assert.InRange(bar.Value, 20f, 60f);
        var (_, lost) = WinPlaythroughTests.PlayToTheEnd(launch);
        Assert.False(lost);
        Assert.Equal(100f, bar.Value);

        var sounds = Sounds(launch);
        Assert.Contains("Catch", sounds);
        Assert.Contains("BlowingSound", sounds);
        Assert.Contains("ArrowHit", sounds);
        Assert.Equal(1, sounds.Count(s => s == "GoldChestBreak"));
        Assert.DoesNotContain("GameOver", sounds);

        // The success screen opens with the balance of the level's start and counts up as coins land.
        Assert.Equal("AMAZING!", launch.Text(CanvasType.GameOverSuccessScreen, "Appreciation"));
        Assert.Equal("0", launch.Text(CanvasType.GameOverSuccessScreen, "CoinCounter/CoinText"));
        // The run itself already asked for "Catch", so only a count higher than this one shows
        // that the landing coins sound too.
        int catches = Sounds(launch).Count(s => s == "Catch");
        launch.RunFor(3f);
        Assert.Equal("50", launch.Text(CanvasType.GameOverSuccessScreen, "CoinCounter/CoinText"));
        Assert.Equal(50, (int)launch.StoredOnDisk()[Constants.KEY_COIN_COUNT]);
        Assert.True(Sounds(launch).Count(s => s == "Catch") > catches);
        Assert.Empty(launch.Log.Errors);
    }

    [Fact]
    public void Every_frame_that_shows_the_start_screen_shows_the_stored_level_and_balance_at_launch_and_after_a_reload()
    {
        using var data = new TempFolder();
        // Written before the launch is created, so that Boot already finds level 3 and 120 coins
        // on disk and the expected text is "Level 3 120".
        new FileSettingsBackend(new DataFolder(data.Path).SettingsFile).Save(new Dictionary<string, object>
        {
            [Constants.KEY_CURRENT_LEVEL_NULBER] = 3,
            [Constants.KEY_COIN_COUNT] = 120,
        });
        using var launch = new GameLaunch(data.Path);
        var seen = new List<string>();
        // Reading the texts inside the drawing callback catches a single frame with stale or
        // default texts, which a check after the steps would miss.
        launch.Host.Drawing = () =>
        {
            if (launch.Shown != CanvasType.StartScreen) return;
            seen.Add(launch.Text(CanvasType.StartScreen, "LevelNumber") + " " + launch.Text(CanvasType.StartScreen, "CoinCounter/CoinText"));
        };
        launch.Boot();
        CanvasManager.Instance!._Handle_Button_Next();
        launch.Step(3);
        // Assert.All passes on an empty list, so this count has to be checked first.
        Assert.True(seen.Count >= 5, $"the start screen was drawn {seen.Count} times");
        Assert.All(seen, texts => Assert.Equal("Level 3 120", texts));
    }

    [Fact]
    public void With_the_sound_switched_off_a_whole_level_asks_for_no_sound()
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();
        GameController.Instance.CanPlaySound = false;
        launch.Host.Fingers.Source = FingerScript.Parse(WinPlaythroughTests.LevelOneDrags);
        var (_, lost) = WinPlaythroughTests.PlayToTheEnd(launch);
        Assert.False(lost);
        // These seconds cover the coin count on the success screen, which asks for "Catch" when
        // sound is on.
        launch.RunFor(3f);
        Assert.Empty(Sounds(launch));
    }

    [Fact]
    public void A_lost_run_sounds_the_loss()
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();
        launch.Tap(new System.Numerics.Vector2(540, 1000));
        // Needs at least one collected node right after the tap; killing up to the first one
        // brings on the loss without steering into an obstacle.
        PlayerController.Instance!.PlayerStackManager!.KillUptoThis(PlayerController.Instance.PlayerStackManager.CollectedNodes[0]);
        launch.Step();
        Assert.Contains("GameOver", Sounds(launch));
    }

    /// <summary>
    /// The cast holds only while the launch runs on the silent backend. ToList takes a snapshot, so
    /// a list fetched earlier does not grow with later plays.
    /// </summary>
    private static List<string> Sounds(GameLaunch launch) =>
        ((SilentAudioBackend)launch.Host.Audio.Backend).Plays.Select(p => p.Clip.Name).ToList();
}

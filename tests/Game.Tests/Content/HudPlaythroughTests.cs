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
        int catches = Sounds(launch).Count(s => s == "Catch");
        launch.RunFor(3f);
        Assert.Equal("50", launch.Text(CanvasType.GameOverSuccessScreen, "CoinCounter/CoinText"));
        Assert.Equal(50, (int)launch.StoredOnDisk()[Constants.KEY_COIN_COUNT]);
        Assert.True(Sounds(launch).Count(s => s == "Catch") > catches);
        Assert.Empty(launch.Log.Errors);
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
        PlayerController.Instance!.PlayerStackManager!.KillUptoThis(PlayerController.Instance.PlayerStackManager.CollectedNodes[0]);
        launch.Step();
        Assert.Contains("GameOver", Sounds(launch));
    }

    private static List<string> Sounds(GameLaunch launch) =>
        ((SilentAudioBackend)launch.Host.Audio.Backend).Plays.Select(p => p.Clip.Name).ToList();
}

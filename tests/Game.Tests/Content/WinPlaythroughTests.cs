/*
 * Plays the first two levels from boot by feeding parsed drag scripts to the host's fingers and
 * stepping until the success screen or a loss. PlayToTheEnd drives the run and reports the peak
 * number of hands, and the tests then compare coins, the saved file and the screen. Before a
 * button can be tapped, the script has to be swapped for the launch's own finger. Each test saves
 * into its own temporary folder, so no progress carries over between them.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

/// <summary>The real first levels played with scripted drags, from the first touch to the next level.</summary>
public class WinPlaythroughTests
{
    // 1080 x 1920 screen: a drag of 100 pixels moves the column about 1.1 units sideways,
    // so 460 pixels take it from the centre line to a lane at x = ±5.
    internal const string LevelOneDrags = """
        0.10 tap 540 1000
        0.60 down 540 1000
        0.90 move 80 1000 0.4     # to the left lane
        2.80 move 1000 1000 0.8     # past the bumper, over to the right lane
        5.00 move 540 1000 0.4     # back to the middle for the gate and the stick men
        5.50 up
        """;

    internal const string LevelTwoDrags = """
        0.10 tap 540 1000
        0.60 down 540 1000
        2.40 move 80 1000 0.5     # through the hulk gate's left side into the left lane
        4.10 move 1000 1000 0.8     # once the column is past the bumper, to the right lane
        5.90 move 540 1000 0.4     # the glove gate and the last hands are in the middle
        6.50 up
        """;

    [Fact]
    public void Levels_one_and_two_are_won_by_spending_every_hand_each_adding_50_coins_once()
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();
        var fingers = FingerScript.Parse(LevelOneDrags);
        launch.Host.Fingers.Source = fingers;
        int coins = GameController.Instance.CoinCount;

        // Taken while level one is loaded; the same stack is asked again after the win, when it
        // must be empty.
        var stack = PlayerController.Instance!.PlayerStackManager!;
        var (mostHands, lost) = PlayToTheEnd(launch);
        Assert.False(lost);
        Assert.Equal(CanvasType.GameOverSuccessScreen, launch.Shown);
        Assert.True(mostHands >= 10, $"collected {mostHands}");
        Assert.Empty(stack.CollectedNodes);
        Assert.Equal(coins + 50, GameController.Instance.CoinCount);
        // The next level is already on disk at the moment of the win, before NextButton is tapped.
        Assert.Equal(2, (int)launch.StoredOnDisk()[Constants.KEY_CURRENT_LEVEL_NULBER]);
        Assert.Equal(coins + 50, (int)launch.StoredOnDisk()[Constants.KEY_COIN_COUNT]);
        var hit = SceneObject.FindObjectsOfType<StickManBehaviours>().Count(m => m.IsHit);
        // The peak hand count has to equal the number of men hit, so each man took one hand. A
        // hand lost to an obstacle after the peak would leave fewer hits.
        Assert.Equal(mostHands, hit);

        // Three more seconds on the success screen would expose a reward that is paid a second
        // time.
        launch.RunFor(3f);
        Assert.Equal(coins + 50, GameController.Instance.CoinCount);
        launch.Host.Fingers.Source = launch.Finger;
        launch.TapButton(CanvasType.GameOverSuccessScreen, "NextButton");
        launch.Step(2);
        Assert.Equal("Level02", GameController.Instance.LevelConfig!.Name);
        Assert.Equal(CanvasType.StartScreen, launch.Shown);
        Assert.NotEmpty(SceneObject.FindObjectsOfType<GateNormalGloves>());

        launch.Host.Fingers.Source = FingerScript.Parse(LevelTwoDrags);
        var (most, lostTwo) = PlayToTheEnd(launch);
        Assert.False(lostTwo);
        Assert.True(most >= 12, $"collected {most}");
        Assert.Equal(CanvasType.GameOverSuccessScreen, launch.Shown);
        // The baseline is still the count from before level one, so two wins of 50 make 100.
        Assert.Equal(coins + 100, GameController.Instance.CoinCount);
        Assert.Equal(3, (int)launch.StoredOnDisk()[Constants.KEY_CURRENT_LEVEL_NULBER]);
        Assert.Empty(launch.Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_win_the_meter_pays_its_shown_figure_on_top_for_a_watched_video_and_no_thanks_pays_nothing_more(bool watch)
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();
        launch.Host.Fingers.Source = FingerScript.Parse(LevelOneDrags);
        Assert.False(PlayToTheEnd(launch).Lost);
        launch.Host.Fingers.Source = launch.Finger;
        launch.RunFor(0.7f);

        var meter = SceneObject.FindObjectOfType<MultiplierMeter>()!;
        launch.TapObject(SceneObject.Find(watch ? "MultiplierButton" : "NoThanksButton")!);
        // Read after the tap, so the expected sum uses the figure the meter shows once the button
        // has been pressed.
        int shown = int.Parse(meter.m_CoinValue!.Text, System.Globalization.CultureInfo.InvariantCulture);
        launch.RunFor(3.5f);

        // A fresh folder starts with no coins, so the total is absolute: a shown 150 gives 50 +
        // 150 = 200 when the video is watched, and declining leaves 50.
        int expected = 50 + (watch ? shown : 0);
        Assert.Equal(expected, GameController.Instance.CoinCount);
        Assert.Equal(expected, (int)launch.StoredOnDisk()[Constants.KEY_COIN_COUNT]);
        // Holds for both choices: the offer can be taken neither twice nor after it was declined.
        Assert.False(meter.m_MultiplierButton!.Interactable);
        launch.TapButton(CanvasType.GameOverSuccessScreen, "NextButton");
        launch.Step(2);
        // Going on to the next level must not pay the win or the bonus again.
        Assert.Equal(expected, GameController.Instance.CoinCount);
    }

    /// <summary>
    /// Steps until the success screen, a loss or 1800 steps, which is 30 seconds at 60 frames a
    /// second. Running out of steps also returns Lost as false, so a caller that needs a win has to
    /// check the screen or the coins too. The level must be loaded before the call, because the
    /// stack is fetched once at the start.
    /// </summary>
    internal static (int MostHands, bool Lost) PlayToTheEnd(GameLaunch launch)
    {
        int most = 0;
        bool lost = false;
        var stack = PlayerController.Instance!.PlayerStackManager!;
        for (int i = 0; i < 60 * 30 && launch.Shown != CanvasType.GameOverSuccessScreen && !lost; i++)
        {
            launch.Step();
            // The peak is tracked on each step because a won run ends with the hands spent and the
            // stack empty.
            most = Math.Max(most, stack.CollectedNodes.Count);
            lost |= stack.RunLost;
        }
        return (most, lost);
    }
}

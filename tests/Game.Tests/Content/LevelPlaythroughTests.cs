using System.Globalization;
using System.Text;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

/// <summary>
/// Levels three to ten played headless from their start screen: each is won by a path that a player
/// would steer (the lanes of hands, round the obstacles) and lost by a run into its obstacles.
/// </summary>
public class LevelPlaythroughTests
{
    // On the 1080-wide test screen a drag of 92 pixels moves the column one unit sideways.
    private const float PixelsPerUnit = 92f;

    /// <summary>A run that holds the finger from 0.6 s, drags to each lane x at its time, and lifts.</summary>
    private static string Path(double up, params (double At, float X, double Seconds)[] moves)
    {
        var script = new StringBuilder("0.10 tap 540 1000\n0.60 down 540 1000\n");
        foreach (var (at, x, seconds) in moves)
            script.Append(CultureInfo.InvariantCulture, $"{at:0.00} move {540f + x * PixelsPerUnit:0} 1000 {seconds:0.0}\n");
        script.Append(CultureInfo.InvariantCulture, $"{up:0.00} up\n");
        return script.ToString();
    }

    internal const string NoSteering = "0.10 tap 540 1000\n";

    public static TheoryData<int, string, string> Levels() => new()
    {
        // Level, the winning path, a losing one.
        { 3, Path(6.5, (1.70, 5f, 0.4), (3.95, -5f, 0.8), (5.60, 0f, 0.4)), Path(3.0, (2.45, -5f, 0.4)) },
        { 4, Path(6.8, (2.45, -5f, 0.4), (4.85, 0f, 0.4), (5.40, 5f, 0.4), (6.20, 0f, 0.4)), NoSteering },
        { 5, Path(6.3, (2.45, -5f, 0.4), (4.45, 0f, 0.4), (4.95, 5f, 0.4), (5.80, 0f, 0.4)), Path(3.0, (2.45, 5f, 0.4)) },
        { 6, Path(7.0, (1.30, -5f, 0.4), (3.40, 0f, 0.4), (6.00, 5f, 0.4), (6.50, 0f, 0.4)), NoSteering },
        { 7, Path(7.5, (2.45, 5f, 0.4), (3.90, -5f, 0.8), (6.00, 5f, 0.8)), NoSteering },
        { 8, Path(8.4, (2.45, 5f, 0.4), (7.85, 0f, 0.4)), NoSteering },
        // Between the obstacle rows of level nine runs a lane a little right of the centre line.
        { 9, Path(9.5, (2.45, -5f, 0.4), (3.80, 5f, 0.8), (5.00, 1.5f, 0.4)), NoSteering },
        { 10, Path(9.2, (1.90, -5f, 0.4), (3.80, 0f, 0.4), (4.60, 5f, 0.4), (6.00, -5f, 0.8), (8.60, 0f, 0.4)), NoSteering },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_is_won_along_its_path_and_lost_on_its_obstacles(int level, string win, string lose)
    {
        using (var data = new TempFolder())
        {
            var (launch, coins) = StartAt(level, data, win);
            using (launch)
            {
                var (most, lost) = Play(launch);
                Assert.False(lost, $"level {level} was lost on the winning path");
                Assert.Equal(CanvasType.GameOverSuccessScreen, launch.Shown);
                Assert.True(most >= 12, $"level {level}: only {most} hands collected");
                // Every hand was spent on a stick man of his own.
                Assert.Equal(most, SceneObject.FindObjectsOfType<StickManBehaviours>().Count(m => m.IsHit));
                Assert.Equal(coins + 50, GameController.Instance.CoinCount);
                Assert.Equal(level + 1, (int)launch.StoredOnDisk()[Constants.KEY_CURRENT_LEVEL_NULBER]);
                Assert.Empty(launch.Log.Errors);
            }
        }

        using (var data = new TempFolder())
        {
            var (launch, _) = StartAt(level, data, lose);
            using (launch)
            {
                var (_, lost) = Play(launch);
                Assert.True(lost, $"level {level} was not lost on the losing path");
                launch.RunFor(1.5f);
                Assert.Equal(CanvasType.GameOverFailScreen, launch.Shown);
                Assert.Equal(level, (int)launch.StoredOnDisk()[Constants.KEY_CURRENT_LEVEL_NULBER]);
            }
        }
    }

    private static (GameLaunch Launch, int Coins) StartAt(int level, TempFolder data, string drags)
    {
        data.Write("settings.json", $$"""{ "ints": { "{{Constants.KEY_CURRENT_LEVEL_NULBER}}": {{level}} }, "floats": {}, "strings": {} }""");
        var launch = new GameLaunch(data.Path);
        launch.Boot();
        Assert.Equal($"Level{level:00}", GameController.Instance.LevelConfig!.Name);
        launch.Host.Fingers.Source = FingerScript.Parse(drags);
        return (launch, GameController.Instance.CoinCount);
    }

    private static (int MostHands, bool Lost) Play(GameLaunch launch)
    {
        int most = 0;
        bool lost = false;
        var stack = PlayerController.Instance!.PlayerStackManager!;
        for (int i = 0; i < 60 * 45 && launch.Shown != CanvasType.GameOverSuccessScreen && !lost; i++)
        {
            launch.Step();
            most = Math.Max(most, stack.CollectedNodes.Count);
            lost |= stack.RunLost;
        }
        return (most, lost);
    }
}

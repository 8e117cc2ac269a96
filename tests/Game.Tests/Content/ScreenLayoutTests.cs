/*
 * Boots the game, gives the interface one window size after another through the theory's cases,
 * and checks the top widgets of two screens. AssertLaidOut computes the widgets' rectangles for
 * that size and tests them against the screen's edges and, through Overlap, against one another.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

/// <summary>The start and in-game screens laid out in the window shapes a player opens: portrait,
/// landscape and full screen.</summary>
public class ScreenLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    public void The_top_rows_lie_wholly_on_the_screen_and_apart_from_each_other_and_from_the_title(int width, int height)
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();
        var screen = new Vector2(width, height);
        launch.Host.Ui.ScreenSize = screen;

        AssertLaidOut(launch, screen, CanvasType.StartScreen, "SettingsButton", "LevelNumber", "CoinCounter", "Zoning", "Title");
        AssertLaidOut(launch, screen, CanvasType.GameScene, "LevelNumber", "CoinCounter", "LevelProgress");
    }

    private static void AssertLaidOut(GameLaunch launch, Vector2 screen, CanvasType type, params string[] widgets)
    {
        var rects = widgets.Select(name => (name, rect: launch.Screen(type).FindChild(name)!.GetComponent<RectTransform>()!.GetScreenRect(screen))).ToList();
        foreach (var (name, rect) in rects)
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Max.X <= screen.X && rect.Max.Y <= screen.Y, $"{type} {name} at {rect} leaves the {screen} screen");
        // Starting j at i + 1 checks each pair once and keeps a widget from being compared with
        // itself.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].rect, rects[j].rect), $"{type}: {rects[i].name} {rects[i].rect} overlaps {rects[j].name} {rects[j].rect}");
    }

    /// <summary>
    /// Rectangles overlap when they do so on both axes. The comparisons are strict, so edges that
    /// merely touch are allowed: one ending at x = 100 and one starting at 100 are apart.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}

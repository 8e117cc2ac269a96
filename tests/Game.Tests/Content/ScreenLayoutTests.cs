using System.Numerics;
using Handful.Engine;
using Handful.Content;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

/// <summary>The screens laid out in the window shapes a player opens: portrait, landscape and full screen.</summary>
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

        AssertLaidOut(launch.Screen(CanvasType.StartScreen), screen, "SettingsButton", "LevelNumber", "CoinCounter", "Zoning", "Title");
        AssertLaidOut(launch.Screen(CanvasType.GameScene), screen, "LevelNumber", "CoinCounter", "LevelProgress");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_end_screens_and_the_panels_over_the_game_lie_on_the_screen_with_nothing_overlapping(int width, int height)
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();
        var screen = new Vector2(width, height);
        launch.Host.Ui.ScreenSize = screen;

        var success = launch.Screen(CanvasType.GameOverSuccessScreen);
        AssertLaidOut(success, screen, "CoinCounter", "Column/Heading", "Column/Appreciation", "Column/Coins", "Column/MultiplierMeter", "Column/NextButton");
        AssertLaidOut(success, screen, "Column/MultiplierMeter/MultiplierButton", "Column/MultiplierMeter/NoThanksButton", "Column/NextButton");
        AssertLaidOut(launch.Screen(CanvasType.GameOverFailScreen), screen, "Column/Heading", "Column/CustomMessage", "Column/RetryButton");
        AssertLaidOut(launch.Screen(CanvasType.StartScreen), screen, "SettingsButton", "LevelNumber", "CoinCounter", "Settings/Panel");
        AssertLaidOut(PauseScreen.Build().Root, screen, "Column/Heading", "Column/ResumeButton", "Column/RestartButton", "Column/SaveRunButton", "Column/QuitButton", "Column/Status");
        AssertLaidOut(CanvasRoot("RewardedVideo"), screen, "Column/Heading", "Column/Play", "Column/Countdown", "Column/Progress", "Column/CloseButton");
        AssertLaidOut(CanvasRoot("CheatScreen"), screen, "Column/Title", "Column/LevelDropdown", "Column/OverrideButton", "Column/ResetOverrideButton", "Column/ClearButton", "Column/CloseButton", "Column/Message");

        SceneManager.LoadScene(ShopScene.Name);
        launch.Step(3);
        Assert.Equal(ShopScene.Name, SceneManager.ActiveScene.Name);
        AssertLaidOut(CanvasRoot("ShopScreen"), screen, "Heading", "BackButton", "CoinCounter", "Column/ItemTitle", "Column/BuyButton", "Column/FreeCoinsButton", "Column/Tabs", "Column/Panels");
        AssertLaidOut(CanvasRoot("ShopScreen"), screen, "Column/ItemTitle", "Column/EquipButton");
    }

    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1080, 1920 }, { 1280, 720 }, { 1366, 768 }, { 1920, 1080 } };

    private static SceneObject CanvasRoot(string name) =>
        SceneObject.FindObjectsOfType<Canvas>(includeInactive: true).Single(c => c.SceneObject.Name == name).SceneObject;

    private static void AssertLaidOut(SceneObject root, Vector2 screen, params string[] widgets)
    {
        var rects = widgets.Select(name => (name, rect: (root.FindChild(name) ?? throw new InvalidOperationException($"{root.Name} has no {name}")).GetComponent<RectTransform>()!.GetScreenRect(screen))).ToList();
        foreach (var (name, rect) in rects)
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Max.X <= screen.X && rect.Max.Y <= screen.Y, $"{root.Name} {name} at {rect} leaves the {screen} screen");
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].rect, rects[j].rect), $"{root.Name}: {rects[i].name} {rects[i].rect} overlaps {rects[j].name} {rects[j].rect}");
    }

    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}

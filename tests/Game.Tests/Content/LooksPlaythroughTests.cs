/*
 * Boots the real content at chosen levels and checks the palette, the scenery and the cheat screen
 * that result. Store writes the settings file before a launch is created, because the stored level
 * and palette have to be there when the game boots. The worlds test works on a copy of the
 * resources made by CopyResources, since it changes the configuration, and reads the visible
 * scenery through SceneryShown.
 */
using System.Numerics;
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

/// <summary>The shipped palettes, worlds and cheat screen, played through the real content.</summary>
public class LooksPlaythroughTests
{
    private static void Store(string dataFolder, Dictionary<string, int> ints)
    {
        var settings = new SettingsData(new FileSettingsBackend(new DataFolder(dataFolder).SettingsFile));
        foreach (var (key, value) in ints) settings.Set(key, value);
        settings.Save();
    }

    private static IEnumerable<string> SceneryShown()
    {
        // Expects exactly one lifecycle in the scene. An object may appear in both config lists,
        // hence Distinct before the active ones are picked.
        var lifecycle = Assert.Single(SceneObject.FindObjectsOfType<WorldBasedLifecycle>());
        return lifecycle.m_WorldToObjectEnableConfigs.Concat(lifecycle.m_WorldToObjectDisableConfigs)
            .Select(c => c.ObjectToEnable!).Distinct().Where(o => o.ActiveInHierarchy).Select(o => o.Name);
    }

    [Fact]
    public void Every_band_of_five_levels_has_a_look_of_its_own_with_the_sky_in_the_fog_colour()
    {
        var looks = new List<(Color Sky, Color Road)>();
        // The first level of each band of five. Level 11, for example, gives index (11 - 1) / 5 =
        // 2, so the stored palette is 1, last changed at level 6, and the boot has to move on to
        // Palettes[2]. For level 1 the same sums give -1 and -4.
        foreach (int level in new[] { 1, 6, 11, 16, 21 })
        {
            using var data = new TempFolder();
            // Arriving from the band before, as a player who played through would.
            Store(data.Path, new()
            {
                [Constants.KEY_CURRENT_LEVEL_NULBER] = level,
                [Constants.KEY_PALETTE_INDEX] = (level - 1) / 5 - 1,
                [Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER] = level - 5,
            });
            using var launch = new GameLaunch(data.Path);
            launch.Boot();

            Assert.Empty(launch.Content.Problems);
            Assert.DoesNotContain(launch.Log.Warnings, w => w.Contains("Palette"));
            Assert.Equal(launch.Content.Palettes[(level - 1) / 5].Name, PaletteManager.Instance!.paletteObject!.Name);
            Assert.Equal(RenderSettings.FogColor, Camera.Main!.ClearColor);
            Assert.NotNull(launch.Content.Materials.Grass.MainTexture);
            looks.Add((Camera.Main.ClearColor, launch.Content.Materials.Road.Color));
        }
        // The tuples compare by value, so two bands may share a sky or a road colour but not both.
        Assert.Equal(5, looks.Distinct().Count());
    }

    [Fact]
    public void With_worlds_on_the_scenery_and_palette_change_at_level_21()
    {
        using var resources = new TempFolder();
        CopyResources(resources.Path);
        string constant = Path.Combine(resources.Path, "Pellum", "GameConstant.json");
        // Replace matches the exact spelling and spacing of the setting and changes nothing if
        // they differ; the UseWorldSystem check after Boot shows whether it took hold.
        File.WriteAllText(constant, File.ReadAllText(constant).Replace("\"UseWorldSystem\": false", "\"UseWorldSystem\": true"));

        // Levels 20 and 21 stand on either side of the first change of world; level 41 already
        // shows the city.
        foreach (var (level, shown, palette) in new[] { (20, SceneryBuilder.MeadowName, "01-Sunny"), (21, SceneryBuilder.DesertName, "Desert"), (41, SceneryBuilder.CityName, "City") })
        {
            using var data = new TempFolder();
            Store(data.Path, new() { [Constants.KEY_CURRENT_LEVEL_NULBER] = level });
            using var launch = new GameLaunch(data.Path, resources.Path);
            launch.Boot();

            Assert.True(launch.Content.GameConstant.UseWorldSystem);
            Assert.Equal([shown], SceneryShown());
            Assert.Equal(palette, PaletteManager.Instance!.paletteObject!.Name);
        }
    }

    [Fact]
    public void A_long_hold_on_the_level_label_opens_the_cheat_screen_whose_clear_starts_the_game_over()
    {
        using var data = new TempFolder();
        Store(data.Path, new() { [Constants.KEY_CURRENT_LEVEL_NULBER] = 7, [Constants.KEY_COIN_COUNT] = 250 });
        using var launch = new GameLaunch(data.Path);
        var fingers = new Handful.Game.Tests.framework.flow.HeldFingers();
        launch.Host.Fingers.Source = fingers;
        launch.Boot();
        // The level label to be held belongs to the game screen, so a first touch has to start the
        // run.
        fingers.Put(0, new Vector2(540, 1400));
        launch.Step(3);
        fingers.Lift(0);
        launch.Step(2);
        Assert.Equal(CanvasType.GameScene, launch.Shown);

        var label = launch.Screen(CanvasType.GameScene).FindChild("LevelNumber")!.GetComponent<RectTransform>()!;
        fingers.Put(0, label.GetScreenRect(launch.Host.Ui.ScreenSize).Center);
        // The finger stays down for this whole time, since HeldFingers keeps it until Lift is
        // called.
        launch.RunFor(5.2f);
        var cheat = SceneObject.Find("CheatScreen")!;
        Assert.True(cheat.ActiveSelf);
        fingers.Lift(0);
        launch.Step();

        var clear = cheat.FindChild("Column/ClearButton")!.GetComponent<RectTransform>()!;
        fingers.Put(0, clear.GetScreenRect(launch.Host.Ui.ScreenSize).Center);
        launch.Step(2);
        fingers.Lift(0);
        // Waits a little beyond the delay, so that the reload has happened before the screens are
        // checked.
        launch.RunFor(CheatMenuUI.ReloadDelay + 0.2f);

        Assert.Null(SceneObject.Find("CheatScreen"));
        Assert.Equal(CanvasType.StartScreen, launch.Shown);
        Assert.Equal(1, GameController.Instance.CurrentLevelNumber);
        Assert.Equal(0, GameController.Instance.CoinCount);
        var stored = launch.StoredOnDisk();
        // Clearing removes the keys instead of writing 1 and 0; the values checked above are what
        // the game reads when they are absent.
        Assert.False(stored.ContainsKey(Constants.KEY_CURRENT_LEVEL_NULBER));
        Assert.False(stored.ContainsKey(Constants.KEY_COIN_COUNT));
    }

    /// <summary>
    /// Keeps the folder structure by rebuilding each relative path under the target. File.Copy
    /// without overwrite throws if a file is already there, so the target should start out empty.
    /// </summary>
    private static void CopyResources(string to)
    {
        string from = ContentScenes.DefaultResourcesRoot;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

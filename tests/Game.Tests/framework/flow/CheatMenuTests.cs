/*
 * Checks the cheat menu from the outside: how it opens, what its level list shows, and what its
 * override, reset and clear buttons do to the stored settings and the running game. The tests act
 * through CheatMenuFixture, which holds fingers on screen points and taps the menu's buttons where
 * they show. Override and clear reload the game scene after CheatMenuUI.ReloadDelay, so a test
 * checks the message and the stored keys first and then runs past the delay to see what was built.
 */
using Handful.Engine;
using Pellum.Tech;
using static Handful.Game.Tests.framework.flow.CheatMenuFixture;

namespace Handful.Game.Tests.framework.flow;

public class CheatMenuTests
{
    [Fact]
    public void A_hold_over_five_seconds_on_a_control_opens_the_menu_and_its_release_clicks_nothing()
    {
        using var f = new CheatMenuFixture();
        f.Hold(OnSettings, 4.9f);
        Assert.False(f.Menu.IsOpen);
        // This brings the hold from 4.9 to 5.1 s, across the limit of five.
        f.World.RunFor(0.2f);
        Assert.True(f.Menu.IsOpen);
        f.Lift();

        Assert.Equal(0, f.SettingsClicks);
        f.Tap("CloseButton");
        Assert.False(f.Menu.IsOpen);
        // The control still works as before.
        f.Hold(OnSettings, 0.1f);
        f.Lift();
        Assert.Equal(1, f.SettingsClicks);
    }

    [Fact]
    public void A_hold_on_the_game_area_never_opens_it_and_lifting_any_finger_ends_a_hold()
    {
        using var f = new CheatMenuFixture();
        // No control lies under this point, so even 6 s on it does not count as a hold.
        f.Hold(OnGame, 6f);
        Assert.False(f.Menu.IsOpen);
        f.Lift();

        f.Hold(OnSettings, 3f);
        f.Hold(OnGame, 0.1f, finger: 1);
        f.Lift(finger: 1);
        // Finger 0 has now been down for over 6 s without a break. The menu stays shut because the
        // lift of finger 1 threw away the first 3 s.
        f.World.RunFor(3f);
        Assert.False(f.Menu.IsOpen);
    }

    [Fact]
    public void Slow_motion_stretches_the_hold()
    {
        using var f = new CheatMenuFixture();
        Time.Scale = 0.5f;
        // The hold is counted in game time: 5.1 real seconds at half speed are 2.55 s, and the
        // second run brings them to 5.1 s.
        f.Hold(OnSettings, 5.1f);
        Assert.False(f.Menu.IsOpen);
        f.World.RunFor(5.1f);
        Assert.True(f.Menu.IsOpen);
    }

    [Fact]
    public void The_desktop_key_toggles_the_menu()
    {
        using var f = new CheatMenuFixture();
        // The toggle is called directly, so this covers both directions of the switch and not the
        // key press.
        f.Menu.ToggleCheatMenu();
        Assert.True(f.Menu.IsOpen);
        f.Menu.ToggleCheatMenu();
        Assert.False(f.Menu.IsOpen);
    }

    [Fact]
    public void The_list_holds_the_placeholder_and_every_level_and_preselects_the_stored_override()
    {
        var settings = new SettingsData();
        settings.Set(Constants.KEY_OVERRIDE_LEVEL_STRING, "L2");
        using var f = new CheatMenuFixture(settings);
        f.Menu.OpenCheatMenu();
        f.World.Step();

        var list = f.Ui.m_LevelDropdown!;
        Assert.Equal([Handful.Content.CheatScreen.Placeholder, "L1", "L2", "L3"], list.Options);
        // The placeholder takes index 0, so L2 is option 2.
        Assert.Equal(2, list.Value);
    }

    /// <summary>
    /// The first case stores no key at all; the second stores a name that matches none of L1 to L3.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("Gone", 0)]
    public void Without_a_stored_override_that_still_exists_the_placeholder_is_chosen(string? stored, int option)
    {
        var settings = new SettingsData();
        if (stored != null) settings.Set(Constants.KEY_OVERRIDE_LEVEL_STRING, stored);
        using var f = new CheatMenuFixture(settings);
        f.Menu.OpenCheatMenu();
        f.World.Step();
        Assert.Equal(option, f.Ui.m_LevelDropdown!.Value);
    }

    [Fact]
    public void Overriding_with_no_level_chosen_says_so_and_stores_nothing()
    {
        using var f = new CheatMenuFixture();
        // Option 0 is the placeholder, which stands for no choice.
        f.OpenWithLevel(0);
        f.Tap("OverrideButton");

        Assert.Equal("Select a level to override", f.Message);
        Assert.False(f.World.Settings.HasKey(Constants.KEY_OVERRIDE_LEVEL_STRING));
    }

    [Fact]
    public void An_override_plays_the_chosen_level_at_once_and_on_every_build_until_it_is_reset()
    {
        using var f = new CheatMenuFixture();
        f.OpenWithLevel(3);
        f.Tap("OverrideButton");

        Assert.Equal("Set an override for level - L3", f.Message);
        Assert.Equal("L3", f.World.Settings.Get(Constants.KEY_OVERRIDE_LEVEL_STRING, ""));
        f.World.RunFor(CheatMenuUI.ReloadDelay + 0.1f);
        // L1 comes from the fixture's own load and L3 from the delayed reload. That reload also
        // builds the menu anew, so the next check reads the new screen.
        Assert.Equal(["L1", "L3"], RecordingLevel.Built);
        Assert.False(f.Menu.IsOpen);

        // A win moves the level number on; the override still decides what is built.
        GameController.Instance.LevelComplete(true);
        // The win raised the level number from 1 to 2, which would pick L2; L3 shows that the
        // override goes first.
        f.World.Load(1);
        Assert.Equal("L3", GameController.Instance.LevelConfig!.Name);
        Assert.Equal(2, GameController.Instance.CurrentLevelNumber);

        f.Menu.OpenCheatMenu();
        f.World.Step();
        f.Tap("ResetOverrideButton");
        Assert.False(f.World.Settings.HasKey(Constants.KEY_OVERRIDE_LEVEL_STRING));
        // With the key gone the stored level number 2 decides again.
        f.World.Load(1);
        Assert.Equal("L2", GameController.Instance.LevelConfig!.Name);
    }

    [Fact]
    public void A_stored_override_naming_no_level_is_ignored_with_a_warning()
    {
        var settings = new SettingsData();
        settings.Set(Constants.KEY_OVERRIDE_LEVEL_STRING, "Removed");
        using var f = new CheatMenuFixture(settings);

        Assert.Equal("L1", GameController.Instance.LevelConfig!.Name);
        Assert.Contains(f.World.Log.Warnings, w => w.Contains("'Removed'"));
    }

    [Fact]
    public void Clearing_wipes_progress_on_disk_and_in_memory_keeps_the_shop_and_reloads_the_game()
    {
        var settings = new SettingsData();
        settings.Set(Constants.KEY_CURRENT_LEVEL_NULBER, 7);
        settings.Set(Constants.KEY_COIN_COUNT, 300);
        settings.Set(Constants.KEY_CAN_PLAY_SOUND, 0);
        settings.Set(Constants.KEY_CAN_PLAY_HAPTIC, 0);
        settings.Set(Constants.KEY_PALETTE_INDEX, 2);
        settings.Set(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, 6);
        settings.Set(Constants.KEY_OVERRIDE_LEVEL_STRING, "L2");
        settings.Set(Constants.KEY_INVENTORY_BOUGHT, "3");
        settings.Set(Constants.KEY_QUARRY_AB_TEST_TREATMENT, 1);
        using var f = new CheatMenuFixture(settings);
        var controller = GameController.Instance;
        // Starts at -1 so that a 0 later proves the event was raised, and not that the variable
        // was left alone.
        int shownCoins = -1;
        controller.OnCoinUpdate += coins => shownCoins = coins;

        f.Menu.OpenCheatMenu();
        f.World.Step();
        f.Tap("ClearButton");

        Assert.Equal(CheatMenuUI.ClearedMessage, f.Message);
        // The stored keys are sorted before the comparison, so the expected ones must stand in
        // sorted order too.
        Assert.Equal(
            [Constants.KEY_INVENTORY_BOUGHT, Constants.KEY_QUARRY_AB_TEST_TREATMENT],
            settings.Snapshot().Keys.Order());
        Assert.Equal((1, 0, true, true), (controller.CurrentLevelNumber, controller.CoinCount, controller.CanPlaySound, controller.CanPlayHaptik));
        Assert.Equal(0, shownCoins);

        // Before the reload a win writes the fresh progress, not the old one.
        controller.LevelComplete(true);
        Assert.Equal(2, settings.Get(Constants.KEY_CURRENT_LEVEL_NULBER, 0));
        Assert.Equal(0, settings.Get(Constants.KEY_COIN_COUNT, -1));

        int builds = RecordingLevel.Built.Count;
        f.World.RunFor(CheatMenuUI.ReloadDelay + 0.1f);
        Assert.Equal(builds + 1, RecordingLevel.Built.Count);
        Assert.False(f.Menu.IsOpen);
    }
}

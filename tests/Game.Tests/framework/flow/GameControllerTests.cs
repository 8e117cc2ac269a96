/*
 * Checks how the game controller picks a level, keeps progress and coins in the settings, and pays
 * and saves at the end of a level. The static helpers are tested as plain arithmetic. The other
 * tests prepare a SettingsData, load a world through GameControllerFixture, act on
 * GameController.Instance, and then read the settings and RecordingLevel.Built, the names of the
 * levels built so far in order. Settings that shape the first level must be stored before the
 * world is made, because loading the scene reads them at once.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.flow;

public class GameControllerTests
{
    /// <summary>
    /// Past the list, levels 2 to 10 repeat in a cycle of 9: level 20 gives 2 + (20 - 2) % 9 = 2,
    /// and level 19 gives 2 + 17 % 9 = 10. The largest int leaves a remainder of 8 and so gives 10,
    /// which also shows that the sum does not overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(10, 10)]
    [InlineData(11, 2)]
    [InlineData(12, 3)]
    [InlineData(19, 10)]
    [InlineData(20, 2)]
    [InlineData(21, 3)]
    [InlineData(28, 10)]
    [InlineData(29, 2)]
    [InlineData(int.MaxValue, 10)]
    public void Levels_past_the_list_cycle_from_the_loop_level(int level, int expected) =>
        Assert.Equal(expected, GameController.GetResolvedLevelNumber(level, 10, 2));

    /// <summary>
    /// Looping from 1 makes the cycle the full 10 levels, and looping from 10 makes it one level
    /// long.
    /// </summary>
    [Theory]
    [InlineData(11, 1, 1)]
    [InlineData(10, 1, 10)]
    [InlineData(11, 10, 10)]
    [InlineData(500, 10, 10)]
    public void Loop_level_one_repeats_the_list_and_loop_at_max_repeats_the_last(int level, int loop, int expected) =>
        Assert.Equal(expected, GameController.GetResolvedLevelNumber(level, 10, loop));

    /// <summary>
    /// A loop level of 11 in a list of 10 would leave a cycle of no levels, so there is no valid
    /// answer to return.
    /// </summary>
    [Fact]
    public void A_loop_level_past_the_list_is_refused_rather_than_looping_for_ever() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameController.GetResolvedLevelNumber(11, 10, 11));

    /// <summary>
    /// The results match (level - 1) / every, wrapped by the number of worlds: level 41 gives 40 /
    /// 20 = 2, and level 61 gives 3, which wraps to 0. With no worlds the index is not wrapped, and
    /// a group size of 0 or a level of 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 20, 0)]
    [InlineData(20, 3, 20, 0)]
    [InlineData(21, 3, 20, 1)]
    [InlineData(41, 3, 20, 2)]
    [InlineData(61, 3, 20, 0)]
    [InlineData(41, 0, 20, 2)]
    [InlineData(99, 3, 0, 0)]
    [InlineData(0, 3, 20, 0)]
    public void World_index_groups_levels_into_worlds(int level, int worlds, int every, int expected) =>
        Assert.Equal(expected, GameController.GetWorldIndex(level, worlds, every));

    [Fact]
    public void First_launch_plays_level_one_with_no_coins_and_both_switches_on()
    {
        using var world = GameControllerFixture.World(10);
        var controller = GameController.Instance;

        Assert.Equal(1, controller.CurrentLevelNumber);
        Assert.Equal(0, controller.CoinCount);
        Assert.True(controller.CanPlaySound);
        Assert.True(controller.CanPlayHaptik);
        Assert.Equal(["L1"], RecordingLevel.Built);
        Assert.Equal("L1", controller.LevelConfig!.Name);
    }

    /// <summary>
    /// The fixture leaves the loop level at its default, and 11 giving L2 shows that the default is
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(11, "L2")]
    [InlineData(20, "L2")]
    [InlineData(3, "L3")]
    [InlineData(int.MaxValue, "L10")]
    public void The_stored_level_picks_the_configuration(int stored, string expected)
    {
        var settings = new SettingsData();
        settings.Set(Constants.KEY_CURRENT_LEVEL_NULBER, stored);
        using var world = GameControllerFixture.World(10, settings);
        Assert.Equal([expected], RecordingLevel.Built);
    }

    [Fact]
    public void A_win_at_level_ten_stores_eleven_and_the_reload_builds_the_second()
    {
        var settings = new SettingsData();
        settings.Set(Constants.KEY_CURRENT_LEVEL_NULBER, 10);
        using var world = GameControllerFixture.World(10, settings);

        GameController.Instance.LevelComplete(true);
        // The number is stored as it is, not folded back into the list; the choice of L2 is made
        // again on each load.
        Assert.Equal(11, settings.Get(Constants.KEY_CURRENT_LEVEL_NULBER, 0));
        world.Load(1);

        Assert.Equal(["L10", "L2"], RecordingLevel.Built);
        Assert.Equal(11, GameController.Instance.CurrentLevelNumber);
    }

    [Fact]
    public void A_win_writes_the_bonus_and_the_next_level_in_one_save()
    {
        var disk = new MemorySettingsBackend();
        using var world = GameControllerFixture.World(10, new SettingsData(disk));
        var player = new SceneObject("Player").AddComponent<PlayerController>();
        int before = disk.SaveCount;

        // EOL pays the bonus of 50 and completes the level in one go.
        player.EOL(new SceneObject("StickMan"));

        // A kill between two saves would leave the coins paid and the level not advanced.
        Assert.Equal(before + 1, disk.SaveCount);
        // Reads the backend itself, so a value that was set in memory but not saved would fail
        // here.
        Assert.Equal(2, disk.Load()[Constants.KEY_CURRENT_LEVEL_NULBER]);
        Assert.Equal(50, disk.Load()[Constants.KEY_COIN_COUNT]);
    }

    /// <summary>
    /// The bonus is 50, so a balance of int.MaxValue - 20 would overflow and has to stop at the
    /// maximum. A negative balance is raised to 0 first, so -5 ends at 50 and not at 45.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, false)]
    [InlineData(int.MaxValue - 20, int.MaxValue, false)]
    [InlineData(-5, 50, true)]
    [InlineData(int.MinValue, 50, true)]
    public void A_win_bonus_saturates_and_a_negative_stored_balance_counts_as_zero(int stored, int afterWin, bool warned)
    {
        var settings = new SettingsData();
        settings.Set(Constants.KEY_COIN_COUNT, stored);
        using var world = GameControllerFixture.World(3, settings);

        new SceneObject("Player").AddComponent<PlayerController>().EOL(new SceneObject("StickMan"));

        Assert.Equal(afterWin, GameController.Instance.CoinCount);
        Assert.Equal(afterWin, settings.Get(Constants.KEY_COIN_COUNT, 0));
        Assert.Equal(warned, world.Log.Warnings.Any(w => w.Contains($"coin balance {stored} is below 0")));
    }

    [Fact]
    public void A_win_at_the_largest_level_number_stays_there_instead_of_wrapping_negative()
    {
        var settings = new SettingsData();
        settings.Set(Constants.KEY_CURRENT_LEVEL_NULBER, int.MaxValue);
        using var world = GameControllerFixture.World(10, settings);

        // One more than int.MaxValue would wrap to int.MinValue, which the next load would treat
        // as a level below 1.
        GameController.Instance.LevelComplete(true);

        Assert.Equal(int.MaxValue, settings.Get(Constants.KEY_CURRENT_LEVEL_NULBER, 0));
    }

    [Fact]
    public void A_loss_keeps_the_level_and_stores_the_balance()
    {
        using var world = GameControllerFixture.World(10);
        var controller = GameController.Instance;
        controller.CoinCount = 40;
        // Setting CoinCount has already stored 40. With the key deleted, finding it again proves
        // that the loss wrote it.
        world.Settings.Delete(Constants.KEY_COIN_COUNT);

        controller.LevelComplete(false);

        Assert.False(world.Settings.HasKey(Constants.KEY_CURRENT_LEVEL_NULBER));
        Assert.Equal(40, world.Settings.Get(Constants.KEY_COIN_COUNT, 0));
        world.Load(1);
        Assert.Equal(["L1", "L1"], RecordingLevel.Built);
    }

    [Fact]
    public void Setting_the_same_balance_still_raises_the_event_and_writes()
    {
        using var world = GameControllerFixture.World(1);
        var controller = GameController.Instance;
        var heard = new List<int>();
        controller.OnCoinUpdate += heard.Add;

        // The balance is 0 already, so this passes only if the setter does not skip equal values.
        controller.CoinCount = 0;

        Assert.Equal([0], heard);
        Assert.True(world.Settings.HasKey(Constants.KEY_COIN_COUNT));
    }

    [Fact]
    public void Stored_level_and_coins_are_reread_on_every_scene_load_without_raising_the_coin_event()
    {
        using var world = GameControllerFixture.World(5);
        var controller = GameController.Instance;
        var heard = new List<int>();
        controller.OnCoinUpdate += heard.Add;
        // Written to the settings behind the controller's back, so the new values can reach it
        // only through the load.
        world.Settings.Set(Constants.KEY_COIN_COUNT, 300);
        world.Settings.Set(Constants.KEY_CURRENT_LEVEL_NULBER, 4);

        world.Load(1);

        Assert.Equal(300, controller.CoinCount);
        Assert.Equal(4, controller.CurrentLevelNumber);
        Assert.Empty(heard);
        Assert.Same(controller, GameController.Instance);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_stored_level_below_one_plays_level_one_and_says_so(int stored)
    {
        var settings = new SettingsData();
        settings.Set(Constants.KEY_CURRENT_LEVEL_NULBER, stored);
        using var world = GameControllerFixture.World(3, settings);

        Assert.Equal(["L1"], RecordingLevel.Built);
        // The corrected number is also written back, so the same warning does not return on the
        // next load.
        Assert.Equal(1, settings.Get(Constants.KEY_CURRENT_LEVEL_NULBER, 0));
        Assert.Contains(world.Log.Warnings, w => w.Contains($"level number {stored} is below 1"));
    }

    /// <summary>
    /// A stored 5 reads as off: the value is compared with 1, not tested for being non-zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(1, 1)]
    public void Switches_read_true_only_for_a_stored_one(int sound, int haptic)
    {
        var settings = new SettingsData();
        settings.Set(Constants.KEY_CAN_PLAY_SOUND, sound);
        settings.Set(Constants.KEY_CAN_PLAY_HAPTIC, haptic);
        using var world = GameControllerFixture.World(1, settings);
        Assert.Equal(sound == 1, GameController.Instance.CanPlaySound);
        Assert.Equal(haptic == 1, GameController.Instance.CanPlayHaptik);
    }

    [Fact]
    public void Switch_setters_store_one_or_zero()
    {
        using var world = GameControllerFixture.World(1);
        GameController.Instance.CanPlaySound = false;
        GameController.Instance.CanPlayHaptik = false;
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, world.Settings.Get(Constants.KEY_CAN_PLAY_SOUND, -1));
        Assert.Equal(0, world.Settings.Get(Constants.KEY_CAN_PLAY_HAPTIC, -1));
        Assert.False(GameController.Instance.CanPlaySound);
    }

    [Fact]
    public void The_level_override_index_picks_in_memory_and_a_win_stores_it_plus_one()
    {
        using var world = GameControllerFixture.World(10, configure: c => c.overideLevelIndex = 12);
        // Index 12 in a list of 10 resolves to 2 + (12 - 2) % 9 = 3.
        Assert.Equal(["L3"], RecordingLevel.Built);
        Assert.Equal(12, GameController.Instance.CurrentLevelNumber);
        // The override stays out of the settings until a win, which then stores 12 + 1.
        Assert.False(world.Settings.HasKey(Constants.KEY_CURRENT_LEVEL_NULBER));
        GameController.Instance.LevelComplete(true);
        Assert.Equal(13, world.Settings.Get(Constants.KEY_CURRENT_LEVEL_NULBER, 0));
    }

    [Fact]
    public void The_override_configuration_is_built_instead_of_the_list()
    {
        var special = new RecordingLevel { Name = "Special" };
        using var world = GameControllerFixture.World(3, configure: c => c.m_OverrideLevelConfig = special);
        Assert.Equal(["Special"], RecordingLevel.Built);
    }

    [Fact]
    public void An_empty_list_builds_nothing_and_a_bad_loop_level_is_clamped_with_a_warning()
    {
        // The block disposes the first world before the second is made.
        using (var empty = GameControllerFixture.World(0))
        {
            Assert.Empty(RecordingLevel.Built);
            Assert.Null(GameController.Instance.LevelConfig);
        }
        var settings = new SettingsData();
        settings.Set(Constants.KEY_CURRENT_LEVEL_NULBER, 7);
        using var world = GameControllerFixture.World(3, settings, c => c.loopLevelsFrom = 9);
        // Loop level 9 is cut down to the list's 3, which leaves a cycle of one level, so level 7
        // plays L3.
        Assert.Equal(["L3"], RecordingLevel.Built);
        Assert.Contains(world.Log.Warnings, w => w.Contains("loopLevelsFrom 9"));
    }

    [Fact]
    public void The_copy_that_comes_with_a_reload_does_not_play_the_level_again()
    {
        using var world = GameControllerFixture.World(3);
        var controller = GameController.Instance;
        world.Load(1);
        // The load builds a second controller beside the surviving one. The extra frame gives that
        // copy time to start, so a level played by it would show as a third entry.
        world.Step();
        Assert.Equal(["L1", "L1"], RecordingLevel.Built);
        Assert.Single(SceneObject.FindObjectsOfType<GameController>());
        Assert.Same(controller, GameController.Instance);
    }
}

/// <summary>
/// Checks when the controller passes pulses to the device. It runs on a bare EngineHost with
/// recording haptics and no scene list, so the controller has no levels and no frame is stepped.
/// </summary>
public class GameControllerHapticsTests
{
    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Pulses_play_only_with_the_switch_on_and_a_device_that_has_haptics(bool switchOn, bool supported, int expected)
    {
        var haptics = new RecordingHaptics { IsSupported = supported };
        using var host = new EngineHost(new EngineHostOptions { RethrowExceptions = true, LogSinks = [], Haptics = haptics });
        var controller = new SceneObject("GameController").AddComponent<GameController>();
        controller.CanPlayHaptik = switchOn;

        controller.PlayHaptic(HapticType.LightImpact);
        controller.PlayTansientHaptic(0.5f, 0.8f);

        // Each of the two calls lands in its own list, so 2 means that both kinds of pulse got
        // through and 0 that neither did.
        Assert.Equal(expected, haptics.Played.Count + haptics.Transients.Count);
    }
}

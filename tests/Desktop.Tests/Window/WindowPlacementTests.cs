/*
 * Checks where the game window opens and how its last state is stored. WindowPlacement.Place gets
 * an optional asked size, an optional stored WindowState, the monitors and the index of one of
 * them, and returns a rectangle that the tests compare to the pixel. WindowState goes through
 * SettingsData, where a damaged entry must read as no window at all.
 */
using Handful.Desktop.Window;
using Handful.Engine;

namespace Handful.Desktop.Tests.Window;

public class WindowPlacementTests
{
    private static readonly ScreenRect Laptop = new(0, 0, 1366, 768);
    private static readonly ScreenRect Tall = new(0, 0, 1920, 1200);
    private static readonly ScreenRect RightOfLaptop = new(1366, 0, 1920, 1080);

    /// <summary>
    /// Nine tenths of 768 is 691.2, so the height is 691 and the width 691 * 9 / 16 = 388, both
    /// rounded down. On 1080 and 1440 lines the size stays at 540 by 960.
    /// </summary>
    [Theory]
    [InlineData(1366, 768, 388, 691)]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(2560, 1440, 540, 960)]
    [InlineData(800, 600, 303, 540)]
    public void The_first_window_keeps_the_portrait_shape_within_nine_tenths_of_the_monitor(int mw, int mh, int w, int h)
    {
        var placed = WindowPlacement.Place(null, null, [new ScreenRect(0, 0, mw, mh)], 0);
        Assert.Equal((w, h), (placed.Width, placed.Height));
        Assert.True(placed.Height <= 0.9 * mh && placed.X >= 0 && placed.Y >= 0 && placed.X + placed.Width <= mw);
        Assert.Equal(9.0 / 16.0, placed.Width / (double)placed.Height, 2);
    }

    [Fact]
    public void The_window_state_round_trips_through_the_settings_store_and_opens_where_it_was()
    {
        var settings = new SettingsData();
        Assert.Null(WindowState.Load(settings));
        var state = new WindowState(new ScreenRect(1500, 40, 600, 1000), FullScreen: true);

        state.Save(settings);
        var loaded = WindowState.Load(settings);

        Assert.Equal(state, loaded);
        // X 1500 lies on the second monitor, which spans 1366 to 3286, and the height fits there,
        // so the bounds come back unchanged.
        Assert.Equal(state.Bounds, WindowPlacement.Place(null, loaded, [Laptop, RightOfLaptop], 0));
    }

    [Fact]
    public void A_stored_window_off_every_monitor_or_larger_than_its_monitor_is_brought_back()
    {
        // Its monitor was unplugged: the default window on the monitor that is left.
        var offScreen = new WindowState(new ScreenRect(3000, 100, 540, 960), false);
        // Centred on the laptop: (1366 - 388) / 2 = 489 and (768 - 691) / 2 = 38, rounded down.
        Assert.Equal(new ScreenRect(489, 38, 388, 691), WindowPlacement.Place(null, offScreen, [Laptop], 0));

        var tooTall = new WindowState(new ScreenRect(100, 50, 540, 1150), false);
        // The height is cut to the monitor's 768, which leaves 0 as the only Y that fits; X and
        // the width already fit and are kept.
        Assert.Equal(new ScreenRect(100, 0, 540, 768), WindowPlacement.Place(null, tooTall, [Laptop], 0));

        var hangingOff = new WindowState(new ScreenRect(1100, 300, 388, 691), false);
        // The size is kept and the window is pushed back to the edges: 1366 - 388 = 978 and 768 -
        // 691 = 77.
        Assert.Equal(new ScreenRect(978, 77, 388, 691), WindowPlacement.Place(null, hangingOff, [Laptop], 0));
    }

    [Fact]
    public void A_size_from_the_command_line_wins_and_is_centred()
    {
        var stored = new WindowState(new ScreenRect(10, 10, 600, 1000), false);
        // Neither the stored size nor the stored position is used: (1920 - 540) / 2 = 690 and
        // (1200 - 960) / 2 = 120.
        Assert.Equal(new ScreenRect(690, 120, 540, 960), WindowPlacement.Place((540, 960), stored, [Tall], 0));
    }

    [Theory]
    [InlineData("window.width", 0)]
    [InlineData("window.height", -5)]
    public void A_damaged_stored_size_is_no_window(string key, int value)
    {
        var settings = new SettingsData();
        // A sound state is saved first, so the one key overwritten next is the only reason for
        // Load to return null.
        new WindowState(new ScreenRect(0, 0, 540, 960), false).Save(settings);
        settings.Set(key, value);
        Assert.Null(WindowState.Load(settings));
    }
}

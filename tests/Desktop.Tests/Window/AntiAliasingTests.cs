/*
 * Exercises the anti-aliasing choice through the settings it is stored in. What one AntiAliasing
 * chooses or gives up is read back by building another on the same SettingsData, which plays the
 * part of the next start of the game. OnAtStart on that second object tells whether its window
 * would use multisampling.
 */
using Handful.Desktop.Window;
using Handful.Engine;

namespace Handful.Desktop.Tests.Window;

public class AntiAliasingTests
{
    [Theory]
    [InlineData(AntiAliasingMode.On, true)]
    [InlineData(AntiAliasingMode.Off, false)]
    [InlineData(AntiAliasingMode.Auto, true)]
    public void A_chosen_mode_is_kept_and_decides_the_next_window(AntiAliasingMode mode, bool multisampling)
    {
        using var host = TestHosts.Create(new LogCapture());
        var settings = new SettingsData();
        new AntiAliasing(settings).Choose(mode);
        var later = new AntiAliasing(settings);
        Assert.Equal(mode, later.Mode);
        Assert.Equal(multisampling, later.OnAtStart);
        // Only the automatic mode gives up, and only on a frame rate that stays low.
        later.Heard(20);
        later.Heard(20);
        // After two low readings On is still on and Auto has gone off, while Off was off before,
        // so the expected value is true for On alone.
        Assert.Equal(multisampling && mode != AntiAliasingMode.Auto, new AntiAliasing(settings).OnAtStart);
    }

    [Fact]
    public void Automatic_gives_up_only_when_the_frame_rate_stays_low_and_choosing_it_again_measures_again()
    {
        var log = new LogCapture();
        using var host = TestHosts.Create(log);
        var settings = new SettingsData();
        var auto = new AntiAliasing(settings);
        Assert.Equal(AntiAliasingMode.Auto, auto.Mode);
        auto.Heard(30);
        auto.Heard(60);
        auto.Heard(45);
        Assert.True(new AntiAliasing(settings).OnAtStart);
        // Two low readings in a row are needed: the 60 parted 30 from 45, but 49 follows 45
        // directly and is the rate the log line names.
        auto.Heard(49);
        Assert.False(new AntiAliasing(settings).OnAtStart);
        Assert.Contains(log.Lines, l => l.Message == "Anti-aliasing (auto) is off from the next start: 49 frames per second with it.");

        new AntiAliasing(settings).Choose(AntiAliasingMode.Auto);
        Assert.True(new AntiAliasing(settings).OnAtStart);
    }

    [Fact]
    public void A_stored_value_that_is_no_mode_reads_as_automatic()
    {
        var settings = new SettingsData();
        settings.Set("graphics.msaa", "sometimes");
        Assert.Equal(AntiAliasingMode.Auto, new AntiAliasing(settings).Mode);
    }
}

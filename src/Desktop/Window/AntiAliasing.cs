using Handful.Engine;

namespace Handful.Desktop.Window;

/// <summary>How edges are smoothed: 4x multisampling on, off, or automatic.</summary>
public enum AntiAliasingMode
{
    Auto,
    On,
    Off,
}

/// <summary>
/// The anti-aliasing setting, kept in the settings store (and set there by <c>--msaa</c>). The window's
/// multisampling is fixed when it opens, so the automatic mode decides at launch: on, unless a run
/// in that mode saw the frame rate stay below <see cref="LowFrameRate"/> with it, which turns it off
/// from the next launch on; choosing the mode again forgets that.
/// </summary>
internal sealed class AntiAliasing(SettingsData settings)
{
    public const double LowFrameRate = 50;
    private const string ModeKey = "graphics.msaa";
    private const string TooSlowKey = "graphics.msaa.auto_too_slow";
    // Frame-rate readings in a row (5 s each) below the mark before automatic gives up multisampling.
    private const int SlowReadings = 2;

    private int _slowReadings;

    public AntiAliasingMode Mode => Parse(settings.Get(ModeKey, "auto")) ?? AntiAliasingMode.Auto;

    /// <summary>Whether the window opens with multisampling.</summary>
    public bool OnAtStart => Mode switch
    {
        AntiAliasingMode.On => true,
        AntiAliasingMode.Off => false,
        _ => settings.Get(TooSlowKey, 0) == 0,
    };

    public static AntiAliasingMode? Parse(string text) => text.ToLowerInvariant() switch
    {
        "on" => AntiAliasingMode.On,
        "off" => AntiAliasingMode.Off,
        "auto" => AntiAliasingMode.Auto,
        _ => null,
    };

    /// <summary>Stores a mode chosen on the command line; a fresh choice of automatic measures again.</summary>
    public void Choose(AntiAliasingMode mode)
    {
        settings.Set(ModeKey, mode.ToString().ToLowerInvariant());
        settings.Set(TooSlowKey, 0);
    }

    /// <summary>Hears each frame-rate reading of a run that opened with multisampling.</summary>
    public void Heard(double framesPerSecond)
    {
        if (Mode != AntiAliasingMode.Auto || settings.Get(TooSlowKey, 0) != 0) return;
        _slowReadings = framesPerSecond < LowFrameRate ? _slowReadings + 1 : 0;
        if (_slowReadings < SlowReadings) return;
        settings.Set(TooSlowKey, 1);
        Log.Info($"Anti-aliasing (auto) is off from the next start: {framesPerSecond:0} frames per second with it.");
    }
}

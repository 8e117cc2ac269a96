using Handful.Engine;

namespace Handful.Desktop.Window;

/// <summary>Where the window was and whether it filled the screen, kept in the settings store so the
/// next launch opens it there. The rectangle is the windowed one, also while in full screen.</summary>
internal sealed record WindowState(ScreenRect Bounds, bool FullScreen)
{
    private const string XKey = "window.x";
    private const string YKey = "window.y";
    private const string WidthKey = "window.width";
    private const string HeightKey = "window.height";
    private const string FullScreenKey = "window.fullscreen";

    /// <summary>The stored state, or null when none is stored or what is stored cannot be a window.</summary>
    public static WindowState? Load(SettingsData settings)
    {
        int width = settings.Get(WidthKey, 0), height = settings.Get(HeightKey, 0);
        if (width <= 0 || height <= 0 || !settings.HasKey(XKey) || !settings.HasKey(YKey)) return null;
        var bounds = new ScreenRect(settings.Get(XKey, 0), settings.Get(YKey, 0), width, height);
        return new WindowState(bounds, settings.Get(FullScreenKey, 0) != 0);
    }

    public void Save(SettingsData settings)
    {
        settings.Set(XKey, Bounds.X);
        settings.Set(YKey, Bounds.Y);
        settings.Set(WidthKey, Bounds.Width);
        settings.Set(HeightKey, Bounds.Height);
        settings.Set(FullScreenKey, FullScreen ? 1 : 0);
    }
}

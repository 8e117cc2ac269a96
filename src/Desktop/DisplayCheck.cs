namespace Handful.Desktop;

/// <summary>
/// Raylib crashes the process when it opens a window without a display, so look first.
/// </summary>
internal static class DisplayCheck
{
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland)) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "No display: DISPLAY is not set (run under a desktop session or xvfb-run).";
        return X11Probe.CanConnect(display) ? null : $"No display: cannot connect to the X server at DISPLAY={display}.";
    }
}

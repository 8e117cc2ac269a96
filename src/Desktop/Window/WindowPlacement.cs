namespace Handful.Desktop.Window;

/// <summary>Where the window opens: the size asked for on the command line, else where it was last
/// time (when that still lies on a monitor), else the portrait shape made to fit the monitor.</summary>
internal static class WindowPlacement
{
    public const int PortraitWidth = 540;
    public const int PortraitHeight = 960;
    private const float MonitorShare = 0.9f;
    private const int MinWidth = 180;
    private const int MinHeight = 320;

    /// <summary>The portrait window at its full size, or shrunk to 90 % of a smaller monitor.</summary>
    public static (int Width, int Height) DefaultSize(ScreenRect monitor)
    {
        float scale = MathF.Min(1f, MonitorShare * MathF.Min(monitor.Height / (float)PortraitHeight, monitor.Width / (float)PortraitWidth));
        return (Math.Max(MinWidth, (int)(PortraitWidth * scale)), Math.Max(MinHeight, (int)(PortraitHeight * scale)));
    }

    /// <param name="asked">The size from the command line, which wins over the stored one.</param>
    /// <param name="stored">The last window, or null.</param>
    /// <param name="monitors">Every monitor; <paramref name="current"/> is the one the window opened on.</param>
    public static ScreenRect Place((int Width, int Height)? asked, WindowState? stored, IReadOnlyList<ScreenRect> monitors, int current)
    {
        var home = monitors.Count > 0 ? monitors[Math.Clamp(current, 0, monitors.Count - 1)] : new ScreenRect(0, 0, PortraitWidth, PortraitHeight);
        if (asked is { } size) return Centre(home, size.Width, size.Height);
        if (stored is { } last && MonitorUnder(last.Bounds, monitors) is { } screen)
        {
            // The window shrinks to a monitor smaller than it, and moves to lie wholly on it.
            int width = Math.Clamp(last.Bounds.Width, MinWidth, Math.Max(MinWidth, screen.Width));
            int height = Math.Clamp(last.Bounds.Height, MinHeight, Math.Max(MinHeight, screen.Height));
            int x = Math.Clamp(last.Bounds.X, screen.X, Math.Max(screen.X, screen.X + screen.Width - width));
            int y = Math.Clamp(last.Bounds.Y, screen.Y, Math.Max(screen.Y, screen.Y + screen.Height - height));
            return new ScreenRect(x, y, width, height);
        }
        var (w, h) = DefaultSize(home);
        return Centre(home, w, h);
    }

    // The window counts as on a monitor when its top middle is, where the title bar is grabbed.
    private static ScreenRect? MonitorUnder(ScreenRect window, IReadOnlyList<ScreenRect> monitors)
    {
        foreach (var monitor in monitors)
            if (monitor.Contains(window.X + window.Width / 2, window.Y)) return monitor;
        return null;
    }

    private static ScreenRect Centre(ScreenRect monitor, int width, int height) =>
        new(monitor.X + Math.Max(0, (monitor.Width - width) / 2), monitor.Y + Math.Max(0, (monitor.Height - height) / 2), width, height);
}

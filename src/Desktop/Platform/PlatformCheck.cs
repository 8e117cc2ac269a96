namespace Handful.Desktop.Platform;

/// <summary>
/// Looks for what raylib's window needs before it is made: without an X library, a display or an
/// OpenGL driver, making the window crashes the process (a segmentation fault with no message), so
/// each is checked here and a missing one ends the run with one line that names it and its package.
/// </summary>
internal static class PlatformCheck
{
    public const string InstallHint = "sudo apt-get install libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libgl1 libglx-mesa0 libgl1-mesa-dri";

    // raylib's window layer loads these itself when the window opens; the rest of X it can do without.
    private static readonly (string Soname, string Package)[] Required =
    {
        ("libX11.so.6", "libx11-6"),
        ("libGL.so.1", "libgl1 libglx-mesa0"),
    };

    /// <summary>Why the window cannot open, or null when it can (always null off Linux).</summary>
    public static string? WhyNoWindow(IPlatformProbe probe, Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var (soname, package) in Required)
            if (probe.LibraryProblem(soname) is { } why)
                return $"{soname} is missing ({why}); install it with: sudo apt-get install {package}";
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "No display: DISPLAY is not set (run under a desktop session or xvfb-run)."
                : "No X display: the game needs XWayland, and DISPLAY is not set.";
        if (!probe.CanConnect(display)) return $"No display: cannot connect to the X server at DISPLAY={display}.";
        if (probe.GlProblem(display) is { } gl)
            return $"No OpenGL driver: {gl}; install one with: sudo apt-get install libgl1-mesa-dri";
        return null;
    }
}

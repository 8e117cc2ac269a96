using Raylib_cs;

namespace Handful.Desktop.Window;

/// <summary>The native window: opened once, closed once; owns the frame pacing, its place on the
/// desktop and full screen (borderless, on the monitor the window is on).</summary>
internal sealed class GameWindow : IDisposable
{
    private const string Title = "Handful";
    private readonly int _targetFps;
    private ScreenRect _windowed;
    private readonly FocusWatch _focus = new();

    /// <param name="asked">The size from the command line; null opens it as <paramref name="stored"/> left it.</param>
    /// <param name="multisampling">4x anti-aliasing, fixed for the window's life.</param>
    public GameWindow((int Width, int Height)? asked, WindowState? stored, int? fps, bool multisampling = true)
    {
        // Hidden until placed, so it does not jump on the desktop as it opens.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(multisampling ? flags | ConfigFlags.Msaa4xHint : flags);
        // Opened at the size it is likely to keep, so that placing it seldom resizes it.
        var first = asked ?? (stored is { } last ? (last.Bounds.Width, last.Bounds.Height) : (WindowPlacement.PortraitWidth, WindowPlacement.PortraitHeight));
        Raylib.InitWindow(first.Width, first.Height, Title);
        // Escape pauses the game, which the loop handles; it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        int monitor = Raylib.GetCurrentMonitor();
        int refresh = Raylib.GetMonitorRefreshRate(monitor);
        // VSync alone is not enough: virtual screens ignore it and would spin at thousands of frames.
        _targetFps = fps ?? (refresh > 0 ? refresh : 60);
        Raylib.SetWindowMinSize(180, 320);

        _windowed = WindowPlacement.Place(asked, stored, Monitors(), monitor);
        if (_windowed.Width != first.Width || _windowed.Height != first.Height) Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Straight to full screen, keeping the placed rectangle as the windowed one.
        if (asked == null && stored is { FullScreen: true }) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Called once the first frame is on screen, which nothing held back: from here on each
    /// frame waits for the display's rate (or <c>--fps</c>), and the window gets its icon.</summary>
    public void FirstFrameShown()
    {
        Raylib.SetTargetFPS(_targetFps);
        WindowIcon.Apply();
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>True once the player closed the window.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Called once a frame: whether the window lost the focus or got it back (see <see cref="FocusWatch"/>).</summary>
    public FocusChange PollFocus() => _focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

    public void ToggleFullScreen()
    {
        if (!IsFullScreen) _windowed = CurrentBounds();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>What to store for the next launch: the windowed rectangle, and whether it is full screen.</summary>
    public WindowState State() => new(IsFullScreen ? _windowed : CurrentBounds(), IsFullScreen);

    /// <summary>Saves what the frame being drawn shows, as a PNG at the given path.</summary>
    public static bool SaveScreenshot(string path)
    {
        // Batched 2D draws are only on screen once the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            return Raylib.ExportImage(image, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.CloseWindow();

    private static ScreenRect CurrentBounds()
    {
        var position = Raylib.GetWindowPosition();
        return new ScreenRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<ScreenRect> Monitors()
    {
        var monitors = new List<ScreenRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}

using Raylib_cs;

namespace Handful.Desktop.Window;

/// <summary>The native window: opened once, closed once; owns the frame pacing and full screen.</summary>
internal sealed class GameWindow : IDisposable
{
    private const string Title = "Handful";
    private int _windowedWidth;
    private int _windowedHeight;

    public GameWindow(int width, int height, int? fps)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, Title);
        // Escape is handled by the game loop, so that it leaves through the same path as closing.
        Raylib.SetExitKey(KeyboardKey.Null);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // VSync alone is not enough: virtual screens ignore it and would spin at thousands of frames.
        Raylib.SetTargetFPS(fps ?? (refresh > 0 ? refresh : 60));
        Raylib.SetWindowMinSize(180, 320);
        _windowedWidth = width;
        _windowedHeight = height;
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>True once the player closed the window or pressed Escape.</summary>
    /// <param name="editingText">While a text field has the keyboard, Escape ends the edit instead.</param>
    public bool ShouldClose(bool editingText) =>
        Raylib.WindowShouldClose() || (!editingText && Raylib.IsKeyPressed(KeyboardKey.Escape));

    /// <summary>Handles the window's own keys (F11); called once a frame.</summary>
    public void HandleKeys()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F11)) return;
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
        else
        {
            _windowedWidth = Width;
            _windowedHeight = Height;
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
    }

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
}

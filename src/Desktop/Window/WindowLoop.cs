using System.Diagnostics;
using System.Numerics;
using Handful.Desktop.Input;
using Handful.Desktop.Replays;
using Handful.Desktop.Rendering;
using Handful.Engine;
using Raylib_cs;

namespace Handful.Desktop.Window;

/// <summary>The window's loop: the window's own keys and text input, one engine frame, the drawing,
/// until the window closes, the frame limit is reached or the frame source has no more frames.</summary>
internal sealed class WindowLoop(EngineHost host, GameWindow window, FrameRenderer frame, CommandLine options)
{
    /// <param name="stepFrame">Steps the host one frame on a screen of this size; false when there are no more.</param>
    /// <param name="divergedAt">The frame a replay diverged at, once it has.</param>
    public int Run(Func<Vector2, bool> stepFrame, Func<int?> divergedAt)
    {
        int frames = 0;
        bool screenshotTaken = false, screenshotFailed = false;
        var meter = new FrameRateMeter();
        host.Drawing = () =>
        {
            string? shot = options.Frames is { } n && frames + 1 >= n ? options.Screenshot : null;
            long drawStart = Stopwatch.GetTimestamp();
            frame.Draw(window.Width, window.Height, shot, ref screenshotFailed);
            meter.AddDrawing(Stopwatch.GetElapsedTime(drawStart));
            screenshotTaken |= shot != null;
        };
        bool wasFocused = true;
        var textInput = new RaylibTextInput();
        while (!window.ShouldClose(editingText: host.Ui.FocusedField != null))
        {
            window.HandleKeys();
            bool focused = !Raylib.IsWindowMinimized();
            if (focused != wasFocused) host.SetApplicationPaused(!focused);
            wasFocused = focused;
            var screen = new Vector2(window.Width, window.Height);
            host.Ui.ScreenSize = screen;
            host.Render.ScreenSize = screen;
            textInput.Poll(host.Ui);
            long stepStart = Stopwatch.GetTimestamp();
            bool more = stepFrame(screen);
            meter.Tick(Raylib.GetTime(), Stopwatch.GetElapsedTime(stepStart));
            frames++;
            if (!more || (options.Frames is { } limit && frames >= limit)) break;
        }
        // Closed by the player before any frame limit: the last frame is the one on screen now.
        if (options.Screenshot != null && !screenshotTaken)
            frame.Draw(window.Width, window.Height, options.Screenshot, ref screenshotFailed);
        host.Settings.Save();
        if (screenshotFailed) return DesktopApp.Fail($"Could not write the screenshot to {options.Screenshot}.", 1);
        // The player was told on screen; whoever started the game hears it too.
        if (host.Settings.SaveProblem is { } unsaved) return DesktopApp.Fail($"Progress was not saved: {unsaved}", 1);
        return divergedAt() is { } diverged ? ReplayKeys.Diverged(diverged) : 0;
    }
}

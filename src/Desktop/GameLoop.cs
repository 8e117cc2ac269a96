using System.Diagnostics;
using System.Numerics;
using Handful.Content;
using Handful.Desktop.Audio;
using Handful.Desktop.Input;
using Handful.Desktop.Pause;
using Handful.Desktop.Rendering;
using Handful.Desktop.Window;
using Handful.Engine;
using Raylib_cs;

namespace Handful.Desktop;

/// <summary>The frame loop: the desktop's keys, the focus, then one engine step, which draws.</summary>
internal sealed class GameLoop(EngineHost host, GameWindow window, FrameRenderer frame, PauseMenu pause, RaylibFingerSource input, Screenshots screenshots, RaylibAudioBackend audio, AntiAliasing? antiAliasing)
{
    private readonly RaylibTextInput _textInput = new();
    private readonly FrameRateMeter _meter = new() { Reading = fps => antiAliasing?.Heard(fps) };

    /// <summary>The desktop's keys and gamepad buttons; a new one is a line here. (F12, the screenshot,
    /// is raylib's own; see <see cref="Screenshots"/>.)</summary>
    private DesktopKeys Keys() => new()
    {
        { KeyboardKey.Escape, pause.Toggle },
        { GamepadButton.MiddleRight, pause.Toggle },
        { GamepadButton.RightFaceRight, pause.Resume },
        { KeyboardKey.R, pause.RestartLevel },
        { KeyboardKey.F1, CheatMenuKey.Toggle },
        { KeyboardKey.F2, ScenePicker.Toggle },
        { KeyboardKey.F3, frame.Overlay.Toggle },
        { KeyboardKey.F11, window.ToggleFullScreen },
        { KeyboardKey.Up, () => pause.MoveFocus(-1) },
        { KeyboardKey.W, () => pause.MoveFocus(-1) },
        { GamepadButton.LeftFaceUp, () => pause.MoveFocus(-1) },
        { KeyboardKey.Down, () => pause.MoveFocus(1) },
        { KeyboardKey.S, () => pause.MoveFocus(1) },
        { GamepadButton.LeftFaceDown, () => pause.MoveFocus(1) },
        { KeyboardKey.Enter, Confirm },
        { KeyboardKey.Space, Confirm },
        { GamepadButton.RightFaceDown, Confirm },
    };

    /// <summary>Runs until the window closes, Quit is chosen or the frame limit is reached; 1 when a
    /// screenshot could not be written.</summary>
    public int Run(int? frameLimit, string? finalShot)
    {
        int frames = 0;
        bool finalTaken = false, failed = false;
        host.Drawing = () =>
        {
            string? shot = frameLimit is { } n && frames + 1 >= n ? finalShot : null;
            long start = Stopwatch.GetTimestamp();
            failed |= !frame.Draw(window.Width, window.Height, shot);
            _meter.AddDrawing(Stopwatch.GetElapsedTime(start), frame.DrawCalls);
            // raylib saved the frame as it ended drawing it.
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) screenshots.Collect();
            finalTaken |= shot != null;
        };
        var keys = Keys();
        while (!GameWindow.CloseRequested && !pause.QuitRequested)
        {
            bool typing = host.Ui.FocusedField != null;
            keys.Poll(typing);
            FollowFocus();
            input.SteeringHeld = pause.IsOpen;
            var screen = new Vector2(window.Width, window.Height);
            host.Ui.ScreenSize = screen;
            host.Render.ScreenSize = screen;
            _textInput.Poll(host.Ui);
            long stepStart = Stopwatch.GetTimestamp();
            host.Step(Raylib.GetFrameTime());
            _meter.Tick(Raylib.GetTime(), Stopwatch.GetElapsedTime(stepStart));
            frames++;
            // The window shows its first frame before the sound device keeps it waiting.
            if (frames == 1) audio.Open();
            if (frameLimit is { } limit && frames >= limit) break;
        }
        // Closed by the player before any frame limit: the last frame is the one on screen now.
        if (finalShot != null && !finalTaken) failed |= !frame.Draw(window.Width, window.Height, finalShot);
        return failed && finalShot != null ? 1 : 0;
    }

    // Losing the focus pauses the game; getting it back tells the game it is in front again, and the
    // pause screen waits for the player.
    private void FollowFocus()
    {
        switch (window.PollFocus())
        {
            case FocusChange.Lost:
                host.SetApplicationPaused(true);
                pause.Open();
                break;
            case FocusChange.Regained:
                host.SetApplicationPaused(false);
                break;
        }
    }

    // Enter, Space or the gamepad's A: the pause screen's focused button, else the front button on
    // screen (Next, Retry), else a tap, which starts a run.
    private void Confirm()
    {
        if (pause.IsOpen) pause.PressFocused();
        else if (host.Ui.FrontButton() is { } button) button.Click();
        else input.Tap();
    }
}

using System.Diagnostics;
using System.Numerics;
using Handful.Content;
using Handful.Desktop.Audio;
using Handful.Desktop.Input;
using Handful.Desktop.Pause;
using Handful.Desktop.Rendering;
using Handful.Desktop.Replays;
using Handful.Desktop.Window;
using Handful.Engine;
using Raylib_cs;

namespace Handful.Desktop;

/// <summary>The frame loop: the desktop's keys, the focus, then one engine step, which draws.</summary>
internal sealed class GameLoop(EngineHost host, GameWindow window, FrameRenderer frame, PauseMenu pause, RaylibFingerSource input, Screenshots screenshots,
    IRunSource run, GameKeyActions actions, RaylibAudioBackend audio, AntiAliasing? antiAliasing)
{
    private readonly RaylibTextInput _textInput = new();
    private readonly FrameRateMeter _meter = new() { Reading = fps => antiAliasing?.Heard(fps) };

    /// <summary>The desktop's keys and gamepad buttons; a new one is a line here. (F12, the screenshot,
    /// is raylib's own; see <see cref="Screenshots"/>.)</summary>
    private DesktopKeys Keys() => new()
    {
        { KeyboardKey.Escape, () => Key(GameKeys.Pause) },
        { GamepadButton.MiddleRight, () => Key(GameKeys.Pause) },
        { GamepadButton.RightFaceRight, () => Key(GameKeys.Resume) },
        { KeyboardKey.R, () => Key(GameKeys.Restart) },
        { KeyboardKey.F1, () => Key(GameKeys.Cheat) },
        { KeyboardKey.F2, () => Key(GameKeys.Scenes) },
        { KeyboardKey.F3, frame.Overlay.Toggle },
        { KeyboardKey.F9, pause.SaveRunNow },
        { KeyboardKey.F11, window.ToggleFullScreen },
        { KeyboardKey.Up, () => Key(GameKeys.FocusUp) },
        { KeyboardKey.W, () => Key(GameKeys.FocusUp) },
        { GamepadButton.LeftFaceUp, () => Key(GameKeys.FocusUp) },
        { KeyboardKey.Down, () => Key(GameKeys.FocusDown) },
        { KeyboardKey.S, () => Key(GameKeys.FocusDown) },
        { GamepadButton.LeftFaceDown, () => Key(GameKeys.FocusDown) },
        { KeyboardKey.Enter, () => Key(GameKeys.Confirm) },
        { KeyboardKey.Space, () => Key(GameKeys.Confirm) },
        { GamepadButton.RightFaceDown, () => Key(GameKeys.Confirm) },
    };

    /// <summary>Runs until the window closes, Quit is chosen, the frame limit is reached or a replay
    /// has no more frames; 1 when a screenshot could not be written.</summary>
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
            bool more = run.Step(host, Raylib.GetFrameTime(), screen);
            _meter.Tick(Raylib.GetTime(), Stopwatch.GetElapsedTime(stepStart));
            frames++;
            if (frames == StartupProfile.Frames) StartupProfile.Stop();
            if (!more || (frameLimit is { } limit && frames >= limit)) break;
            // The window shows its first frame before the sound device keeps it waiting; a run that
            // ends there never opens it.
            if (frames == 1)
            {
                window.FirstFrameShown();
                audio.Open();
            }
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
            case FocusChange.Lost: Key(GameKeys.FocusLost); break;
            case FocusChange.Regained: Key(GameKeys.FocusRegained); break;
        }
    }

    // A key that acts on the game acts and is recorded; while a recording plays, its own keys act instead.
    private void Key(GameKeys key)
    {
        if (!run.TakesKeys) return;
        run.Press(key);
        actions.Act(key);
    }
}

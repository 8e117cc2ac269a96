using System.Numerics;
using Handful.Desktop.Audio;
using Handful.Desktop.Input;
using Handful.Desktop.Rendering;
using Handful.Desktop.Window;
using Handful.Engine;
using Raylib_cs;

namespace Handful.Desktop;

/// <summary>Initialise, then the loop (step the engine, draw), then unload.</summary>
internal static class DesktopApp
{
    public static int Run(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"Handful: {error} (--help lists the options)");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        string? noDisplay = DisplayCheck.WhyNoDisplay();
        if (noDisplay != null)
        {
            Console.Error.WriteLine($"Handful: {noDisplay}");
            return 1;
        }

        // The window and the sound device come first and go last: the host uses them until it is disposed.
        using var window = new GameWindow(options.Width, options.Height, options.Fps);
        using var audio = new RaylibAudioBackend();
        using var textures = new GpuTextureCache();
        using var fonts = new FontLibrary();
        var ui = new UiRenderer(textures, fonts);
        var textInput = new RaylibTextInput();
        using var host = new EngineHost(new EngineHostOptions { AudioBackend = audio });
        host.Fingers.Source = new RaylibFingerSource();
        bool screenshotFailed = false;
        int frame = 0;
        host.Drawing = () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            ui.Draw(host);
            bool last = options.Frames is { } n && frame + 1 >= n;
            if (last && options.Screenshot != null && !GameWindow.SaveScreenshot(options.Screenshot)) screenshotFailed = true;
            Raylib.EndDrawing();
        };
        while (!window.ShouldClose)
        {
            window.HandleKeys();
            var screen = new Vector2(window.Width, window.Height);
            host.Ui.ScreenSize = screen;
            host.Render.ScreenSize = screen;
            textInput.Poll(host.Ui);
            host.Step(Raylib.GetFrameTime());
            frame++;
            if (options.Frames is { } frames && frame >= frames) break;
        }
        if (screenshotFailed)
        {
            Console.Error.WriteLine($"Handful: could not write the screenshot to {options.Screenshot}.");
            return 1;
        }
        return 0;
    }
}

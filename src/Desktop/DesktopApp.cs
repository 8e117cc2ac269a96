using Handful.Desktop.Input;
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

        using var host = new EngineHost(new EngineHostOptions());
        using var window = new GameWindow(options.Width, options.Height, options.Fps);
        host.Fingers.Source = new RaylibFingerSource();
        bool screenshotFailed = false;
        int frame = 0;
        host.Drawing = () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            bool last = options.Frames is { } n && frame + 1 >= n;
            if (last && options.Screenshot != null && !GameWindow.SaveScreenshot(options.Screenshot)) screenshotFailed = true;
            Raylib.EndDrawing();
        };
        while (!window.ShouldClose)
        {
            window.HandleKeys();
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

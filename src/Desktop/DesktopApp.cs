using System.Numerics;
using Handful.Content;
using Handful.Desktop.Audio;
using Handful.Desktop.Input;
using Handful.Desktop.Rendering;
using Handful.Desktop.Showcase;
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
        if (options == null) return Fail($"{error} (--help lists the options)", 2);
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        string? noDisplay = DisplayCheck.WhyNoDisplay();
        if (noDisplay != null) return Fail(noDisplay, 1);

        DataFolder data;
        try
        {
            data = DataFolder.FromOverride(options.DataDir).EnsureCreated();
        }
        catch (DataFolderException e)
        {
            return Fail(e.Message, 1);
        }
        if (OutputCheck.FolderProblem(data.Path) is { } unwritable) return Fail(unwritable, 1);
        if (options.Screenshot != null && OutputCheck.ScreenshotProblem(options.Screenshot) is { } badShot) return Fail(badShot, 1);

        IFingerSource? script = null;
        if (options.Script != null)
        {
            try
            {
                script = FingerScript.Load(options.Script, new Vector2(options.Width, options.Height));
            }
            catch (FingerScriptException e)
            {
                return Fail(e.Message, 1);
            }
        }

        var scenes = BuildList.Scenes();
        if (options.Scene != null && !scenes.Any(s => s.Name == options.Scene))
            return Fail($"No scene named '{options.Scene}'; the scenes are {string.Join(", ", scenes.Select(s => s.Name))}.", 2);

        using var logFile = new FileLogSink(data.LogFile);
        // The window and the sound device come first and go last: the host uses them until it is disposed.
        using var window = new GameWindow(options.Width, options.Height, options.Fps);
        using var audio = new RaylibAudioBackend();
        using var host = new EngineHost(new EngineHostOptions
        {
            AudioBackend = audio,
            Scenes = scenes,
            LogSinks = new ILogSink[] { new ConsoleLogSink(), logFile },
            SettingsBackend = new FileSettingsBackend(data.SettingsFile),
            Analytics = new JsonLinesAnalytics(data.AnalyticsFile),
            AppEvents = new JsonLinesAppEvents(data.AppEventsFile),
            Haptics = new UnsupportedHaptics(),
            ResourcesRoot = ContentScenes.DefaultResourcesRoot,
            Seed = options.Seed ?? Random.Shared.Next(),
        });
        Log.Info($"Seed {host.Seed} (--seed {host.Seed} plays this run's draws again)");
        host.Fingers.Source = script ?? new RaylibFingerSource();
        using var frame = new FrameRenderer(host);

        if (options.Scene != null) SceneManager.LoadScene(options.Scene);
        else SceneManager.LoadScene(scenes[0].BuildIndex);

        return Loop(host, window, frame, options);
    }

    private static int Loop(EngineHost host, GameWindow window, FrameRenderer frame, CommandLine options)
    {
        int frames = 0;
        bool screenshotTaken = false, screenshotFailed = false;
        var meter = new FrameRateMeter();
        host.Drawing = () =>
        {
            string? shot = options.Frames is { } n && frames + 1 >= n ? options.Screenshot : null;
            long drawStart = System.Diagnostics.Stopwatch.GetTimestamp();
            frame.Draw(window.Width, window.Height, shot, ref screenshotFailed);
            meter.AddDrawing(System.Diagnostics.Stopwatch.GetElapsedTime(drawStart));
            screenshotTaken |= shot != null;
        };
        bool wasFocused = true;
        var textInput = new RaylibTextInput();
        while (!window.ShouldClose(editingText: host.Ui.FocusedField != null))
        {
            window.HandleKeys();
            CheatMenuKey.Poll();
            bool focused = !Raylib.IsWindowMinimized();
            if (focused != wasFocused) host.SetApplicationPaused(!focused);
            wasFocused = focused;
            var screen = new Vector2(window.Width, window.Height);
            host.Ui.ScreenSize = screen;
            host.Render.ScreenSize = screen;
            textInput.Poll(host.Ui);
            long stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
            host.Step(Raylib.GetFrameTime());
            meter.Tick(Raylib.GetTime(), System.Diagnostics.Stopwatch.GetElapsedTime(stepStart));
            frames++;
            if (options.Frames is { } limit && frames >= limit) break;
        }
        // Closed by the player before any frame limit: the last frame is the one on screen now.
        if (options.Screenshot != null && !screenshotTaken)
            frame.Draw(window.Width, window.Height, options.Screenshot, ref screenshotFailed);
        host.Settings.Save();
        if (screenshotFailed) return Fail($"Could not write the screenshot to {options.Screenshot}.", 1);
        return 0;
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine($"Handful: {message}");
        return code;
    }
}

using System.Numerics;
using Handful.Content;
using Handful.Desktop.Audio;
using Handful.Desktop.Input;
using Handful.Desktop.Pause;
using Handful.Desktop.Platform;
using Handful.Desktop.Rendering;
using Handful.Desktop.Window;
using Handful.Engine;

namespace Handful.Desktop;

/// <summary>Checks what the run needs, then makes the log, the sound device, the host and the window,
/// and hands them to the loop; everything is released in the reverse order.</summary>
internal static class DesktopApp
{
    public static int Run(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null) return Fail($"{error} (--help lists the options)", 2);
        if (options.Help || options.Version)
        {
            Console.WriteLine(options.Help ? CommandLine.Usage : $"Handful {CommandLine.ProductVersion}");
            return 0;
        }
        using var probe = new NativePlatformProbe();
        if (PlatformCheck.WhyNoWindow(probe, Environment.GetEnvironmentVariable) is { } noWindow) return Fail(noWindow, 1);

        if (OpenDataFolder(options, out var data) is { } badData) return Fail(badData, 1);
        if (LoadScript(options, out var asked, out var script) is { } badScript) return Fail(badScript, 1);

        var scenes = BuildList.Scenes();
        if (options.Scene != null && !scenes.Any(s => s.Name == options.Scene))
            return Fail($"No scene named '{options.Scene}'; the scenes are {string.Join(", ", scenes.Select(s => s.Name))}.", 2);

        // The terminal shows warnings and errors unless --verbose; the log file keeps every line.
        using var logFile = new FileLogSink(data.LogFile);
        ILogSink[] sinks = { new ConsoleLogSink { MinimumLevel = options.TerminalLevel }, logFile };
        var early = new Handful.Engine.Logger(sinks);
        NativeLog.Install(early);
        // The sound backend comes first and goes last: the host uses it until it is disposed. Its
        // device opens after the first frame (in the loop).
        using var audio = new RaylibAudioBackend(early);
        using var host = new EngineHost(new EngineHostOptions
        {
            AudioBackend = audio,
            Scenes = scenes,
            LogSinks = sinks,
            SettingsBackend = new FileSettingsBackend(data.SettingsFile),
            Analytics = new JsonLinesAnalytics(data.AnalyticsFile),
            AppEvents = new JsonLinesAppEvents(data.AppEventsFile),
            Haptics = new UnsupportedHaptics(),
            ResourcesRoot = ContentScenes.DefaultResourcesRoot,
            Seed = options.Seed ?? Random.Shared.Next(),
        });
        Log.Info($"Seed {host.Seed} (--seed {host.Seed} plays this run's draws again)");
        var screenshots = new Screenshots(data.Path, options.Verbose);
        var antiAliasing = new AntiAliasing(host.Settings);
        if (options.Msaa is { } msaa) antiAliasing.Choose(msaa);
        bool multisampling = antiAliasing.OnAtStart;
        Log.Info($"Anti-aliasing {antiAliasing.Mode.ToString().ToLowerInvariant()}: 4x multisampling {(multisampling ? "on" : "off")}");
        using var window = screenshots.OpenedHere(() => new GameWindow(asked, WindowState.Load(host.Settings), options.Fps, multisampling));
        var input = new RaylibFingerSource();
        host.Fingers.Source = script ?? input;
        using var frame = new FrameRenderer(host);
        var pause = new PauseMenu(host);

        if (options.Scene != null) SceneManager.LoadScene(options.Scene);
        else SceneManager.LoadScene(scenes[0].BuildIndex);

        var loop = new GameLoop(host, window, frame, pause, input, screenshots, audio, multisampling ? antiAliasing : null);
        int code = loop.Run(options.Frames, options.Screenshot);
        window.State().Save(host.Settings);
        host.Settings.Save();
        if (code != 0) return Fail($"Could not write the screenshot to {options.Screenshot}.", code);
        // The player was told on screen; whoever started the game hears it too.
        return host.Settings.SaveProblem is { } unsaved ? Fail($"Progress was not saved: {unsaved}", 1) : 0;
    }

    /// <summary>Makes the data folder and checks what the run will write; the reason when it cannot.</summary>
    private static string? OpenDataFolder(CommandLine options, out DataFolder data)
    {
        try
        {
            data = DataFolder.FromOverride(options.DataDir).EnsureCreated();
        }
        catch (DataFolderException e)
        {
            data = null!;
            return e.Message;
        }
        if (OutputCheck.FolderProblem(data.Path) is { } unwritable) return unwritable;
        return options.Screenshot != null ? OutputCheck.ScreenshotProblem(options.Screenshot) : null;
    }

    /// <summary>The window size asked for and the finger script; the reason when the script is bad.</summary>
    private static string? LoadScript(CommandLine options, out (int Width, int Height)? asked, out IFingerSource? script)
    {
        // A script is written in the pixels of the portrait window, which it therefore opens unless told otherwise.
        asked = options.Width is { } w && options.Height is { } h ? (w, h)
            : options.Script != null ? (WindowPlacement.PortraitWidth, WindowPlacement.PortraitHeight) : null;
        script = null;
        if (options.Script == null) return null;
        try
        {
            script = FingerScript.Load(options.Script, new Vector2(asked!.Value.Width, asked.Value.Height));
            return null;
        }
        catch (FingerScriptException e)
        {
            return e.Message;
        }
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine($"Handful: {message}");
        return code;
    }
}

using System.Numerics;
using Handful.Content;
using Handful.Desktop.Audio;
using Handful.Desktop.Input;
using Handful.Desktop.Pause;
using Handful.Desktop.Platform;
using Handful.Desktop.Rendering;
using Handful.Desktop.Replays;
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
        if (OpenDataFolder(options, out var data) is { } badData) return Fail(badData, 1);
        // First, so that the JIT works ahead while the platform is checked, and so do the slow starters of .NET.
        if (!options.Headless)
        {
            StartupProfile.Start(data.Path);
            LibraryWarmUp.Start();
        }
        using var probe = new NativePlatformProbe();
        if (!options.Headless && PlatformCheck.WhyNoWindow(probe, Environment.GetEnvironmentVariable) is { } noWindow) return Fail(noWindow, 1);
        if (LoadReplay(options, out var replay) is { } badReplay) return Fail(badReplay, 1);
        if (LoadScript(options, replay, out var asked, out var script) is { } badScript) return Fail(badScript, 1);
        if (options.Levels != null && !Directory.Exists(options.Levels)) return Fail($"--levels: there is no folder {options.Levels}.", 1);

        // Edits to the level files count while playing, never in a replay (it would not play what was recorded).
        using var content = new GameContent { LevelsFolderOverride = options.Levels, WatchForEdits = replay == null };
        var scenes = BuildList.Scenes(content);
        if ((options.Scene ?? replay?.Scene) is { } named && !scenes.Any(s => s.Name == named))
            return Fail($"No scene named '{named}'; the scenes are {string.Join(", ", scenes.Select(s => s.Name))}.", 2);
        // A replay starts from the stored settings its run started from.
        if (replay != null) new FileSettingsBackend(data.SettingsFile).Save(replay.Settings);

        // The terminal shows warnings and errors unless --verbose; the log file keeps every line.
        using var logFile = new FileLogSink(data.LogFile);
        var tail = new LogTail();
        ILogSink[] sinks = { new ConsoleLogSink { MinimumLevel = options.TerminalLevel }, logFile, tail };
        // A replay opens the scene its run opened with.
        string? firstScene = options.Scene ?? replay?.Scene;
        void LoadFirstScene()
        {
            if (firstScene != null) SceneManager.LoadScene(firstScene);
            else SceneManager.LoadScene(scenes[0].BuildIndex);
        }
        if (options.Headless)
        {
            using var headless = CreateHost(options, scenes, sinks, data, new SilentAudioBackend(remember: false), replay);
            return HeadlessReplay.Run(headless, replay!, LoadFirstScene);
        }

        var early = new Handful.Engine.Logger(sinks);
        NativeLog.Install(early);
        // The sound backend comes first and goes last: the host uses it until it is disposed. Its
        // device opens after the first frame (in the loop).
        using var audio = new RaylibAudioBackend(early);
        using var host = CreateHost(options, scenes, sinks, data, audio, replay);
        var screenshots = new Screenshots(data.Path, options.Verbose);
        var antiAliasing = new AntiAliasing(host.Settings);
        if (options.Msaa is { } msaa) antiAliasing.Choose(msaa);
        bool multisampling = antiAliasing.OnAtStart;
        Log.Info($"Anti-aliasing {antiAliasing.Mode.ToString().ToLowerInvariant()}: 4x multisampling {(multisampling ? "on" : "off")}");
        using var window = screenshots.OpenedHere(() => new GameWindow(asked, WindowState.Load(host.Settings), options.Fps, multisampling));
        var input = new RaylibFingerSource();
        using var frame = new FrameRenderer(host);
        var pause = new PauseMenu(host);
        var actions = new GameKeyActions(host, pause, input.Tap);

        if (OpenRun(options, data, host, replay, script ?? input, pause, actions, out var run) is { } cannotRecord) return Fail(cannotRecord, 1);
        LoadFirstScene();

        var loop = new GameLoop(host, window, frame, pause, input, screenshots, run, actions, audio, multisampling ? antiAliasing : null);
        int code = run is RunRecording recorded ? Recorded(recorded, () => loop.Run(options.Frames, options.Screenshot), host, data, tail) : loop.Run(options.Frames, options.Screenshot);
        window.State().Save(host.Settings);
        host.Settings.Save();
        if (code != 0) return Fail($"Could not write the screenshot to {options.Screenshot}.", code);
        if (run.DivergedAt is { } diverged) return HeadlessReplay.Diverged(diverged);
        // The player was told on screen; whoever started the game hears it too.
        return host.Settings.SaveProblem is { } unsaved ? Fail($"Progress was not saved: {unsaved}", 1) : 0;
    }

    /// <summary>The run the window plays: the recording of <c>--replay</c>, or the live run, recorded
    /// (and saved by the pause screen's Save run or F9); the reason when it cannot be recorded.</summary>
    private static string? OpenRun(CommandLine options, DataFolder data, EngineHost host, Replay? replay, IFingerSource live, PauseMenu pause, GameKeyActions actions, out IRunSource run)
    {
        if (replay != null)
        {
            run = new ReplayRun(replay, host, actions);
            return null;
        }
        var (recording, cannotRecord) = RunRecording.Start(options.Record, data, host, live, options.Scene);
        run = recording!;
        if (recording == null) return cannotRecord;
        pause.SaveRun = () =>
        {
            string? saved = recording.SaveLastRun();
            if (saved != null) Console.WriteLine($"Handful: the run so far is saved in {saved} (--replay plays it back)");
            return saved;
        };
        return null;
    }

    private static EngineHost CreateHost(CommandLine options, IReadOnlyList<SceneDefinition> scenes, ILogSink[] sinks, DataFolder data, IAudioBackend audio, Replay? replay)
    {
        var host = new EngineHost(new EngineHostOptions
        {
            AudioBackend = audio,
            Scenes = scenes,
            LogSinks = sinks,
            SettingsBackend = new FileSettingsBackend(data.SettingsFile),
            Analytics = new JsonLinesAnalytics(data.AnalyticsFile),
            AppEvents = new JsonLinesAppEvents(data.AppEventsFile),
            Haptics = new UnsupportedHaptics(),
            ResourcesRoot = ContentScenes.DefaultResourcesRoot,
            Seed = replay?.Seed ?? options.Seed ?? Random.Shared.Next(),
        });
        Log.Info($"Seed {host.Seed} (--seed {host.Seed} plays this run's draws again)");
        return host;
    }

    /// <summary>Runs the loop of a recorded run; a script exception (once a launch) or a crash files a
    /// bug report with the run so far, written once its frame is recorded.</summary>
    private static int Recorded(RunRecording recording, Func<int> loop, EngineHost host, DataFolder data, LogTail tail)
    {
        using (recording)
        {
            bool reported = false;
            host.ScriptFailed += e =>
            {
                if (reported) return;
                reported = true;
                recording.AfterFrame(() => BugReport.Write(data, recording, tail, "a script failed", e));
            };
            try
            {
                return loop();
            }
            catch (Exception e)
            {
                BugReport.Write(data, recording, tail, "the game crashed", e);
                throw;
            }
        }
    }

    /// <summary>The recording of <c>--replay</c>; the reason when it cannot be played.</summary>
    private static string? LoadReplay(CommandLine options, out Replay? replay)
    {
        replay = null;
        if (options.Replay == null) return null;
        try
        {
            replay = Replay.Load(options.Replay);
            return null;
        }
        catch (ReplayFormatException e)
        {
            return e.Message;
        }
    }

    /// <summary>Makes the data folder and checks what the run will write; the reason when it cannot.</summary>
    private static string? OpenDataFolder(CommandLine options, out DataFolder data)
    {
        try
        {
            data = DataFolder.FromOverride(options.DataDir);
            // A replay keeps its settings and analytics apart, so it never overwrites the player's progress.
            if (options.Replay != null && options.DataDir == null) data = new DataFolder(Path.Combine(data.Path, RunRecording.FolderName, "playback"));
            data.EnsureCreated();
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
    private static string? LoadScript(CommandLine options, Replay? replay, out (int Width, int Height)? asked, out IFingerSource? script)
    {
        // A script is written in the pixels of the portrait window, which it therefore opens unless told
        // otherwise; a replay opens the window it was recorded in.
        asked = options.Width is { } w && options.Height is { } h ? (w, h)
            : options.Script != null ? (WindowPlacement.PortraitWidth, WindowPlacement.PortraitHeight)
            : replay is { Frames.Count: > 0 } ? ((int)replay.Frames[0].Screen.X, (int)replay.Frames[0].Screen.Y) : null;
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

    internal static int Fail(string message, int code)
    {
        Console.Error.WriteLine($"Handful: {message}");
        return code;
    }
}

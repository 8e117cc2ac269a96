using System.Numerics;
using Handful.Content;
using Handful.Desktop.Replays;
using Handful.Engine;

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
        if (!options.Headless && DisplayCheck.WhyNoDisplay() is { } noDisplay) return Fail(noDisplay, 1);

        Replay? replay = null;
        if (options.Replay != null)
        {
            try
            {
                replay = Replay.Load(options.Replay);
            }
            catch (ReplayFormatException e)
            {
                return Fail(e.Message, 1);
            }
        }

        DataFolder data;
        try
        {
            data = DataFolder.FromOverride(options.DataDir);
            // A replay keeps its settings and analytics apart, so it never overwrites the player's progress.
            if (replay != null && options.DataDir == null) data = new DataFolder(Path.Combine(data.Path, RunRecording.FolderName, "playback"));
            data.EnsureCreated();
        }
        catch (DataFolderException e)
        {
            return Fail(e.Message, 1);
        }
        if (OutputCheck.FolderProblem(data.Path) is { } unwritable) return Fail(unwritable, 1);
        if (options.Screenshot != null && OutputCheck.ScreenshotProblem(options.Screenshot) is { } badShot) return Fail(badShot, 1);
        if (options.Levels != null && !Directory.Exists(options.Levels)) return Fail($"--levels: the folder {options.Levels} does not exist.", 1);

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

        // Edits to the level files count while playing, never in a replay (it would not play what was recorded).
        using var content = new GameContent { LevelsFolderOverride = options.Levels, WatchForEdits = replay == null };
        var scenes = BuildList.Scenes(content);
        if (options.Scene != null && !scenes.Any(s => s.Name == options.Scene))
            return Fail($"No scene named '{options.Scene}'; the scenes are {string.Join(", ", scenes.Select(s => s.Name))}.", 2);
        // A replay starts from the stored settings its run started from.
        if (replay != null) new FileSettingsBackend(data.SettingsFile).Save(replay.Settings);

        var session = new Session(options, data, scenes, replay, script);
        return options.Headless ? session.RunHeadless(replay!) : session.RunWindow();
    }

    internal static int Fail(string message, int code)
    {
        Console.Error.WriteLine($"Handful: {message}");
        return code;
    }
}

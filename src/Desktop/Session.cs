/*
 * Builds the engine host from the launch options and steps it until the run ends, either headless
 * from a recording or in a window. In the window, a replay feeds the host recorded fingers and
 * keys, while a live run is recorded frame by frame so that F9 and bug reports can copy it. Each
 * windowed path sets the host's finger source before the first scene loads, so input comes from
 * the right place from the start.
 */
using System.Numerics;
using Handful.Desktop.Audio;
using Handful.Desktop.Input;
using Handful.Desktop.Rendering;
using Handful.Desktop.Replays;
using Handful.Desktop.Window;
using Handful.Engine;
using Raylib_cs;

namespace Handful.Desktop;

/// <summary>One launch after its options are checked: the host with its data folder, and the loop
/// that steps it, in the window (recording the run, or playing a recording back) or headless.</summary>
internal sealed class Session(CommandLine options, DataFolder data, IReadOnlyList<SceneDefinition> scenes, Replay? replay, IFingerSource? script)
{
    /// <summary>
    /// Shared by the host, which logs into it, and the bug reports, which quote its last lines.
    /// </summary>
    private readonly LogTail _logTail = new();

    public int RunHeadless(Replay recording)
    {
        using var logFile = new FileLogSink(data.LogFile);
        using var host = CreateHost(logFile, new SilentAudioBackend());
        LoadFirstScene();
        return HeadlessReplay.Run(host, recording);
    }

    public int RunWindow()
    {
        // The recording's first frame sets the window size ahead of the options: one recorded at
        // 1280 by 720 opens at that size whatever width was asked for. A recording with no frames
        // falls back to the options.
        var size = replay is { Frames.Count: > 0 } r ? r.Frames[0].Screen : new Vector2(options.Width, options.Height);
        using var logFile = new FileLogSink(data.LogFile);
        // The window and the sound device come first and go last: the host uses them until it is disposed.
        using var window = new GameWindow((int)size.X, (int)size.Y, options.Fps);
        using var audio = new RaylibAudioBackend();
        using var host = CreateHost(logFile, audio);
        using var frame = new FrameRenderer(host);
        if (replay != null)
        {
            var player = new ReplayPlayer(replay, RunStateHash.Compute, keys => ReplayKeys.Act(keys));
            host.Fingers.Source = player;
            LoadFirstScene();
            return new WindowLoop(host, window, frame, options).Run(_ => player.Step(host), () => player.DivergedAt);
        }
        var (recording, error) = RunRecording.Start(options.Record ?? RunRecording.DefaultPath(data), host, script ?? new RaylibFingerSource());
        if (recording == null) return DesktopApp.Fail(error!, 1);
        using (recording)
        {
            Exception? scriptFailure = null;
            // Keeps only the first exception; later ones are often just its consequences.
            host.ScriptFailed += e => scriptFailure ??= e;
            // Stays false when the report could not be written, so the next frame tries again.
            bool reported = false;
            LoadFirstScene();
            try
            {
                return new WindowLoop(host, window, frame, options).Run(screen =>
                {
                    if (CheatMenuKey.Pressed())
                    {
                        // Noted before the step below, so the key belongs to the frame in which it
                        // acts.
                        recording.Recorder.Press(GameKeys.Cheat);
                        CheatMenuKey.Toggle();
                    }
                    if (Raylib.IsKeyPressed(KeyboardKey.F9) && recording.SaveLastRun(data) is { } saved) Log.Info($"The run so far is saved in {saved}");
                    recording.Step(host, Raylib.GetFrameTime(), screen);
                    // One report a launch for script exceptions, written once the frame is recorded.
                    if (scriptFailure != null && !reported)
                        reported = BugReport.Write(data, recording, _logTail, "a script failed", scriptFailure) != null;
                    return true;
                }, () => null);
            }
            catch (Exception e)
            {
                // Written while the recording is still open, since the copy flushes its writer;
                // rethrowing then disposes everything.
                BugReport.Write(data, recording, _logTail, "the game crashed", e);
                throw;
            }
        }
    }

    private EngineHost CreateHost(FileLogSink logFile, IAudioBackend audio)
    {
        // The seed comes from the replay, then the options, then chance: a replay with seed 7 runs
        // on 7 even under --seed 42.
        var host = new EngineHost(new EngineHostOptions
        {
            AudioBackend = audio,
            Scenes = scenes,
            LogSinks = [new ConsoleLogSink(), logFile, _logTail],
            SettingsBackend = new FileSettingsBackend(data.SettingsFile),
            Analytics = new JsonLinesAnalytics(data.AnalyticsFile),
            AppEvents = new JsonLinesAppEvents(data.AppEventsFile),
            Haptics = new UnsupportedHaptics(),
            ResourcesRoot = Handful.Content.ContentScenes.DefaultResourcesRoot,
            Seed = replay?.Seed ?? options.Seed ?? Random.Shared.Next(),
        });
        Log.Info($"Seed {host.Seed} (--seed {host.Seed} plays this run's draws again)");
        return host;
    }

    private void LoadFirstScene()
    {
        // A named scene wins; otherwise the list must hold at least one, and its first entry loads
        // by build index, not by position.
        if (options.Scene != null) SceneManager.LoadScene(options.Scene);
        else SceneManager.LoadScene(scenes[0].BuildIndex);
    }
}

/*
 * Plays whole runs twice and compares them: Record drives a live launch from a drag script and
 * returns the recording as text with the outcome, and Play drives a second launch from the parsed
 * recording. Both finish by reading Current while their launch is still open, because it reads
 * static singletons. The caller passes separate data folders to the two, since the settings and
 * analytics files left in each are compared afterwards. The tampering test edits the text between
 * the two steps to check where the divergence is reported.
 */
using System.Text.Json;
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

/// <summary>
/// Every level recorded as played (a win and a loss), then played back in a fresh host from the
/// recording alone: the world hashes the same every 60 frames, the run ends the same way, and the
/// stored settings and the analytics lines (but for their times) come out the same.
/// </summary>
public class ReplayPlaythroughTests
{
    /// <summary>
    /// A row of Levels() holds a level number, the winning drags and the losing drags, so it
    /// becomes two cases here; levels 1 and 2 are listed by hand.
    /// </summary>
    public static TheoryData<int, string, bool> Runs()
    {
        var runs = new TheoryData<int, string, bool>
        {
            { 1, WinPlaythroughTests.LevelOneDrags, true },
            { 1, LevelPlaythroughTests.NoSteering, false },
            { 2, WinPlaythroughTests.LevelTwoDrags, true },
            { 2, LevelPlaythroughTests.NoSteering, false },
        };
        foreach (var row in LevelPlaythroughTests.Levels())
        {
            runs.Add((int)row[0], (string)row[1], true);
            runs.Add((int)row[0], (string)row[2], false);
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_recorded_run_replays_hash_for_hash_to_the_same_end(int level, string drags, bool win)
    {
        using var recordedData = new TempFolder();
        using var replayData = new TempFolder();
        var (text, recorded) = Record(level, drags, recordedData);
        Assert.Equal(win, recorded.Won);
        Assert.Equal(!win, recorded.Lost);

        var replay = ReplayParser.Parse(text, "run.replay");
        // A recording with hardly any hashes would make the null divergence below prove little, so
        // at least three are required.
        Assert.True(replay.Hashes.Count >= 3, $"only {replay.Hashes.Count} hashes kept");
        var (diverged, replayed) = Play(replay, replayData);

        Assert.Null(diverged);
        // Outcome is a record struct, so this compares all its fields by value.
        Assert.Equal(recorded, replayed);
        Assert.Equal(File.ReadAllText(new DataFolder(recordedData.Path).SettingsFile), File.ReadAllText(new DataFolder(replayData.Path).SettingsFile));
        Assert.Equal(AnalyticsWithoutTimes(recordedData.Path), AnalyticsWithoutTimes(replayData.Path));
    }

    [Fact]
    public void A_tampered_recording_reports_the_first_hash_that_differs()
    {
        using var recordedData = new TempFolder();
        using var replayData = new TempFolder();
        var (text, _) = Record(1, WinPlaythroughTests.LevelOneDrags, recordedData);
        // From the 30th frame of the held finger on, the finger is 200 pixels further right: the column steers otherwise.
        var lines = text.Split('\n');
        // frame counts the "f" lines from 1, held counts those that carry finger data, and
        // tampered keeps the number of the first changed frame, staying -1 until then.
        int frame = 0, held = 0, tampered = -1;
        for (int i = 0; i < lines.Length; i++)
        {
            var words = lines[i].Split(' ');
            if (words[0] != "f") continue;
            frame++;
            // The order matters: || skips the increment on frames with fewer than five words, so
            // held counts finger frames alone. The 30th makes 30 < 30 false and is the first to be
            // changed.
            if (words.Length < 5 || ++held < 30) continue;
            if (tampered < 0) tampered = frame;
            // The invariant culture keeps the decimal point a point on machines whose own culture
            // writes a comma.
            words[3] = (float.Parse(words[3], System.Globalization.CultureInfo.InvariantCulture) + 200).ToString(System.Globalization.CultureInfo.InvariantCulture);
            lines[i] = string.Join(' ', words);
        }
        var replay = ReplayParser.Parse(string.Join('\n', lines), "tampered.replay");
        var (diverged, _) = Play(replay, replayData);

        // The first hash kept after the tampered frame.
        int expected = ((tampered - 1) / Replay.HashInterval + 1) * Replay.HashInterval;
        Assert.Equal(expected, diverged);
    }

    internal readonly record struct Outcome(bool Won, bool Lost, int Coins, int Level, GameState State);

    internal static (string Text, Outcome Outcome) Record(int level, string drags, TempFolder data)
    {
        // Must be written before the launch opens the folder, so that the run starts on the wanted
        // level. The doubled braces interpolate; the single ones are plain JSON.
        data.Write("settings.json", $$"""{ "ints": { "{{Constants.KEY_CURRENT_LEVEL_NULBER}}": {{level}} }, "floats": {}, "strings": {} }""");
        using var launch = new GameLaunch(data.Path, seed: 4242 + level);
        var text = new StringWriter();
        var recorder = new ReplayRecorder(new ReplayWriter(text), launch.Finger, RunStateHash.Compute);
        launch.Host.Fingers.Source = recorder;
        recorder.Begin(launch.Host);
        launch.Host.Scenes.Load(BootScene.BuildIndex);
        // Booting is recorded too, with the launch's own finger as the source. The drags take over
        // after this loop, so they don't play out during the boot scene.
        for (int i = 0; i < 300 && SceneManager.ActiveScene.Name != GameScene.Name; i++)
            recorder.Step(launch.Host, TestWorld.Frame, launch.Host.Ui.ScreenSize);
        recorder.Live = FingerScript.Parse(drags);
        // Counts the steps on which the run is over. Recording goes on for 90 of them, so what
        // follows the end is covered too; a run that never ends stops after 3600 steps with both
        // Won and Lost false.
        int after = 0;
        for (int i = 0; i < 60 * 60 && after < 90; i++)
        {
            recorder.Step(launch.Host, TestWorld.Frame, launch.Host.Ui.ScreenSize);
            if (Ended()) after++;
        }
        recorder.Writer.End();
        Assert.Empty(launch.Log.Errors);
        return (text.ToString(), Current());
    }

    internal static (int? Diverged, Outcome Outcome) Play(Replay replay, TempFolder data)
    {
        // Settings and seed both come from the recording, and the settings must be on disk before
        // the launch opens the folder.
        new FileSettingsBackend(new DataFolder(data.Path).SettingsFile).Save(replay.Settings);
        using var launch = new GameLaunch(data.Path, seed: replay.Seed);
        var player = new ReplayPlayer(replay, RunStateHash.Compute);
        launch.Host.Fingers.Source = player;
        launch.Host.Scenes.Load(BootScene.BuildIndex);
        var diverged = player.PlayToEnd(launch.Host);
        return (diverged, Current());
    }

    /// <summary>
    /// Without a player this is false, and a missing stack manager counts as not lost.
    /// </summary>
    private static bool Ended() => PlayerController.Instance is { } player && (player.HasEnded || player.PlayerStackManager?.RunLost == true);

    private static Outcome Current()
    {
        var player = PlayerController.Instance;
        bool lost = player?.PlayerStackManager?.RunLost == true;
        // A loss outranks an end: a player with HasEnded and RunLost both true is reported as
        // lost, so Won and Lost are never true together.
        return new Outcome(player?.HasEnded == true && !lost, lost, GameController.Instance.CoinCount,
            SettingsStore.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER), GameManager.Instance?.CurrentGameState ?? GameState.IDLE);
    }

    private static List<string> AnalyticsWithoutTimes(string folder)
    {
        var lines = new List<string>();
        foreach (var line in File.ReadAllLines(new DataFolder(folder).AnalyticsFile))
        {
            var fields = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(line)!;
            // The time differs between two runs of the same recording, so it is dropped before the
            // line is serialised again for a plain string comparison.
            fields.Remove("time");
            lines.Add(JsonSerializer.Serialize(fields));
        }
        return lines;
    }
}

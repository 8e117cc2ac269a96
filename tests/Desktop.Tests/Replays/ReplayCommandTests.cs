namespace Handful.Desktop.Tests.Replays;

/// <summary>
/// A run recorded in the window by the real executable, then replayed headless by two more processes:
/// each matches every hash and stores the same settings; a tampered copy stops with its frame.
/// </summary>
public sealed class ReplayCommandTests : IDisposable
{
    // On the 540 x 960 window: the tap after the boot screen starts level 1, then a drag to the left.
    private const string Drags = """
        2.50 tap 270 700
        3.00 down 270 700
        3.20 move 100 700 0.5
        4.40 up
        """;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_run_recorded_in_the_window_replays_headless_in_other_processes_hash_for_hash()
    {
        string recording = _temp.File("run.replay");
        var (code, _, error) = GameProcess.Run(_temp, virtualScreen: true, "--frames", "200", "--fps", "60",
            "--script", _temp.Write("drags.txt", Drags), "--record", recording, "--data-dir", _temp.File("played"));
        Assert.True(code == 0, error);
        var settings = GameSettings("played");

        foreach (var copy in new[] { "first", "second" })
        {
            var (replayed, output, replayError) = GameProcess.Run(_temp, virtualScreen: false, "--replay", recording, "--headless", "--data-dir", _temp.File(copy));
            Assert.True(replayed == 0, replayError);
            Assert.Contains("200 frames, 3 hashes matched", output);
            Assert.Contains("x real time", output);
            Assert.Equal(settings, GameSettings(copy));
        }

        var lines = File.ReadAllLines(recording);
        int hash = Array.FindIndex(lines, l => l.StartsWith("hash 120 ", StringComparison.Ordinal));
        lines[hash] = "hash 120 0000000000000000";
        File.WriteAllLines(_temp.File("tampered.replay"), lines);
        var (diverged, _, divergedError) = GameProcess.Run(_temp, virtualScreen: false, "--replay", _temp.File("tampered.replay"), "--headless");
        Assert.Equal(1, diverged);
        Assert.Equal("Handful: replay diverged at frame 120", divergedError.Trim().Split('\n')[^1]);
    }

    // What the game stored; the window keeps its own place and size there too, which a headless run has not.
    private SortedDictionary<string, object> GameSettings(string folder) =>
        new(new Handful.Engine.FileSettingsBackend(_temp.File($"{folder}/settings.json")).Load()
            .Where(p => !p.Key.StartsWith("window.", StringComparison.Ordinal)).ToDictionary(p => p.Key, p => p.Value), StringComparer.Ordinal);

    [Theory]
    [InlineData("handful-replay 1\nseed 1\nscreen 540 960\nf 0.016 0 12\n", 1, "broken.replay line 4: a finger needs an index, x and y")]
    [InlineData("handful-replay 1\nseed 1\nscreen 540 960\nf 0.016\n", 1, "broken.replay line 4: the recording stops after 1 frames without its end line")]
    public void A_broken_recording_is_one_clear_line_and_no_window(string text, int expectedCode, string expected)
    {
        var (code, output, error) = GameProcess.Run(_temp, virtualScreen: false, "--replay", _temp.Write("broken.replay", text), "--headless");
        Assert.Equal(expectedCode, code);
        Assert.Equal("", output);
        Assert.Contains(expected, error);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    [Fact]
    public void Headless_without_a_recording_is_a_usage_error()
    {
        var (code, _, error) = GameProcess.Run(_temp, virtualScreen: false, "--headless");
        Assert.Equal(2, code);
        Assert.Contains("--headless plays a recording: give --replay FILE.", error);
    }
}

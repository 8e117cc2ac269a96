/*
 * Records a scripted finger on a bare host, parses the resulting text and plays it into a second
 * host, checking that the frame hashes agree. Both runs take their hashes from HashOf, so
 * recording and playback are compared on the same state. The recorder or player is set as the
 * host's finger source before any frame is stepped, because it supplies the input as well as
 * driving the host. The second test edits one recorded frame to show that a mismatch stops
 * playback there.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Replays;

/// <summary>A bare host recorded and played back: the finger, the secondary button and the frame times
/// come back as they were, and a hash that differs stops the replay at its frame.</summary>
public class ReplayPlayerTests
{
    /// <summary>
    /// Covers position, exact real time and finger count, so a wrong frame length shows up as well
    /// as a moved finger. The secondary button is not in it, which is why the playback test counts
    /// those presses separately.
    /// </summary>
    private static ulong HashOf(EngineHost host)
    {
        var hash = new StateHash();
        hash.Add(new Vector3(host.Fingers.PrimaryPosition, (float)host.Clock.RealTimeExact));
        hash.Add(host.Fingers.Active.Count);
        return hash.Value;
    }

    private static string Record(int frames)
    {
        var text = new StringWriter();
        using var host = TestHosts.Create();
        var script = new ScriptedFingerSource(new Vector2(540, 960)).Down(0.2, new Vector2(100, 100)).Move(0.3, new Vector2(400, 120), 1f).Up(1.5).Secondary(1.8);
        var recorder = new ReplayRecorder(new ReplayWriter(text), script, () => HashOf(host));
        host.Fingers.Source = recorder;
        recorder.Begin(host);
        // Uneven frame lengths make playback depend on the recorded times. 130 frames last 44 ×
        // 0.02 + 86 / 60, about 2.31 s, which takes in the secondary press at 1.8 s.
        for (int i = 0; i < frames; i++) recorder.Step(host, i % 3 == 0 ? 0.02f : 1f / 60f, new Vector2(540, 960));
        recorder.Writer.End();
        return text.ToString();
    }

    [Fact]
    public void A_recording_plays_back_hash_for_hash_with_its_keys()
    {
        string text = Record(130);
        Assert.Contains(" k secondary", text);
        var replay = ReplayParser.Parse(text, "run.replay");
        Assert.Equal([60, 120], replay.Hashes.Keys.Order());

        using var host = TestHosts.Create();
        var player = new ReplayPlayer(replay, () => HashOf(host));
        host.Fingers.Source = player;
        int secondaryFrames = 0;
        while (player.Step(host)) secondaryFrames += host.Fingers.SecondaryPressedThisFrame ? 1 : 0;

        Assert.Null(player.DivergedAt);
        Assert.Equal(130, player.Frame);
        Assert.Equal(1, secondaryFrames);
        Assert.Equal(new Vector2(540, 960), host.Ui.ScreenSize);
    }

    [Fact]
    public void A_changed_finger_diverges_at_its_hash()
    {
        var lines = Record(130).Split('\n');
        // Frame 60's finger one pixel further right: its hash holds where the finger is.
        int at = lines.Select((line, i) => (line, i)).Where(l => l.line.StartsWith("f ")).ElementAt(59).i;
        var words = lines[at].Split(' ');
        Assert.True(words.Length >= 5, "the finger is down at frame 60");
        // The invariant culture keeps the decimal point whatever the machine's locale, so the
        // parser can still read the edited line.
        words[3] = (float.Parse(words[3], System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        lines[at] = string.Join(' ', words);

        using var host = TestHosts.Create();
        var player = new ReplayPlayer(ReplayParser.Parse(string.Join('\n', lines), "run.replay"), () => HashOf(host));
        host.Fingers.Source = player;
        Assert.Equal(60, player.PlayToEnd(host));
        Assert.Equal(60, player.Frame);
    }
}

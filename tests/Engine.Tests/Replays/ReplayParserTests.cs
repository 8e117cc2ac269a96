/*
 * Checks the text format of replays from both sides: what ReplayWriter writes must parse back to
 * equal values, and a damaged text must fail with a ReplayFormatException that names the line and
 * the fault. The round trip goes through a StringWriter, so it needs no file. The malformed cases
 * are short texts built on a common header, and a missing file must fail with the same exception
 * type.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Replays;

public class ReplayParserTests
{
    private const string Header = "handful-replay 1\nseed 7\nscreen 540 960\n";

    [Fact]
    public void What_the_writer_writes_reads_back_exactly()
    {
        var text = new StringWriter();
        // The parser refuses a text without its end line, and no call here writes one, so the text
        // is complete only after the writer has been disposed.
        using (var writer = new ReplayWriter(text))
        {
            // The values are chosen to be hard to carry as text: a negative seed, a fraction
            // without a short decimal form, NaN, quotes and a tab.
            writer.Begin(-12, new Dictionary<string, object>
            {
                ["KEY_COIN_COUNT"] = 50, ["Volume"] = 1f / 3f, ["Odd"] = float.NaN, ["Name"] = "a \"quoted\" name\twith tab",
            }, "Runner Demo");
            writer.Screen(new Vector2(540, 960));
            writer.Frame(1f / 60f, [], GameKeys.None);
            // A screen line applies to the frames after it, so the first frame keeps 540 × 960 and
            // the second gets 1280 × 720.
            writer.Screen(new Vector2(1280, 720));
            writer.Frame(0.1f, [new FingerSample(0, new Vector2(270.25f, 800.1f)), new FingerSample(3, new Vector2(-0f, 1e-7f))], GameKeys.Secondary | GameKeys.Cheat);
            // Hashes go by frame number counted from 1, so this belongs to the frame just written.
            // The leading zeros matter, since the parser wants all 16 digits.
            writer.Hash(2, 0x00AB_CDEF_0123_4567UL);
        }

        var replay = ReplayParser.Parse(text.ToString(), "run.replay");

        Assert.Equal((-12, "Runner Demo"), (replay.Seed, replay.Scene));
        Assert.Equal(50, replay.Settings["KEY_COIN_COUNT"]);
        Assert.Equal(1f / 3f, replay.Settings["Volume"]);
        Assert.True(float.IsNaN((float)replay.Settings["Odd"]));
        Assert.Equal("a \"quoted\" name\twith tab", replay.Settings["Name"]);
        // A frame holds no fingers itself, only a start index and a count into the shared Samples
        // list: 0 and 0 for the first, 0 and 2 for the second.
        Assert.Equal([new ReplayFrame(1f / 60f, new Vector2(540, 960), 0, 0, GameKeys.None), new ReplayFrame(0.1f, new Vector2(1280, 720), 0, 2, GameKeys.Secondary | GameKeys.Cheat)], replay.Frames);
        Assert.Equal([new FingerSample(0, new Vector2(270.25f, 800.1f)), new FingerSample(3, new Vector2(-0f, 1e-7f))], replay.Samples);
        Assert.Equal(0x00AB_CDEF_0123_4567UL, replay.Hashes[2]);
        Assert.Equal(1f / 60f + 0.1f, replay.Seconds, 5);
    }

    [Theory]
    [InlineData("", 0, "is empty")]
    [InlineData("handful-replay 2\n", 1, "expected \"handful-replay 1\"")]
    [InlineData(Header + "f 0.016\nf 0.016 0 270\nend 2\n", 5, "a finger needs an index, x and y")]
    [InlineData(Header + "f 0.016 0 270 abc\nend 1\n", 4, "a finger's y is a number, not \"abc\"")]
    [InlineData(Header + "f -0.5\nend 1\n", 4, "negative")]
    [InlineData(Header + "f 0.016 k jump\nend 1\n", 4, "unknown key \"jump\"")]
    [InlineData(Header + "f 0.016\nhash 2 0011223344556677\nend 1\n", 5, "the hash of frame 2 follows frame 1")]
    [InlineData(Header + "f 0.016\nhash 1 12ab\nend 1\n", 5, "16 hexadecimal digits")]
    [InlineData(Header + "setting int \"Coins\" \"many\"\nend 0\n", 4, "does not hold a int")]
    [InlineData(Header + "setting bool \"On\" true\nend 0\n", 4, "int, float or string, not \"bool\"")]
    [InlineData(Header + "jump 3\n", 4, "unknown statement \"jump\"")]
    [InlineData("handful-replay 1\nscreen 540 960\nf 0.016\n", 3, "a frame before the seed line")]
    [InlineData(Header + "f 0.016\nend 1\nf 0.016\n", 6, "nothing may follow the end line")]
    [InlineData(Header + "f 0.016\nend 3\n", 5, "the end line counts 3 frames, but the file holds 1")]
    // Cut short at a line's end: the last line is named, and what is missing.
    [InlineData(Header + "f 0.016\nf 0.016\n", 5, "stops after 2 frames without its end line")]
    [InlineData(Header + "# a comment\n\nf 0.016\nf 0.016 0 27", 7, "a finger needs an index, x and y")]
    public void A_malformed_or_truncated_recording_names_its_line_and_fault(string text, int line, string fault)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayParser.Parse(text, "run.replay"));
        Assert.Equal(line, e.Line);
        Assert.Contains(fault, e.Message);
        Assert.StartsWith(line > 0 ? $"run.replay line {line}: " : "run.replay", e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_format_error_not_a_crash()
    {
        // The fresh Guid makes sure that no such file exists, and Load must turn the failed read
        // into a format error.
        var e = Assert.Throws<ReplayFormatException>(() => Replay.Load(Path.Combine(Path.GetTempPath(), "no-such-" + Guid.NewGuid() + ".replay")));
        Assert.Contains("cannot be read", e.Message);
    }
}

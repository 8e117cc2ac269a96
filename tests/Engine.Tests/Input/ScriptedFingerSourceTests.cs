/*
 * Checks how timed finger commands, built in code or parsed from text, come out as down, update
 * and up events frame by frame. The constructor makes a host and subscribes to the static Fingers
 * events, and Record turns each event into a short string with its frame number. Run plugs a
 * source into the host and steps it at 0.05 s a frame, after which a test compares the whole list
 * of strings. The parser tests at the end check the messages for bad lines and a missing file.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Engine.Tests.Input;

public class ScriptedFingerSourceTests : IDisposable
{
    // 20 frames a second: frame n sees the script's commands up to n × 0.05 s.
    private const float Frame = 0.05f;

    private readonly LogCapture _log = new();
    private readonly EngineHost _host;
    private readonly List<string> _events = new();

    public ScriptedFingerSourceTests()
    {
        // The host is made before the handlers are added, since the static events are subscribed
        // to without naming a host.
        _host = TestHosts.Create(_log, rethrow: true);
        Fingers.OnDown += f => Record("down", f);
        Fingers.OnUpdate += f => Record("update", f);
        Fingers.OnUp += f => Record("up", f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Writes frame, kind, finger and position, as in "2:up0@10,10". At most one decimal is kept,
    /// so tiny float errors in a moving position do not break the comparison.
    /// </summary>
    private void Record(string kind, Finger f) =>
        _events.Add($"{Time.FrameCount}:{kind}{f.Index}@{f.ScreenPosition.X:0.#},{f.ScreenPosition.Y:0.#}");

    private void Run(ScriptedFingerSource source, int frames)
    {
        _host.Fingers.Source = source;
        _host.RunFrames(frames, Frame);
    }

    /// <summary>
    /// The last value is the scaled x for a move of 200 pixels: with a shorter side of 1000 it is
    /// 200 × 500 / 1000 = 100, whichever side is the shorter.
    /// </summary>
    [Theory]
    [InlineData(1000f, 2000f, 100f)]
    [InlineData(2000f, 1000f, 100f)]
    [InlineData(1080f, 1920f, 200f * 500f / 1080f)]
    public void The_scaled_delta_is_the_pixel_delta_times_500_over_the_shorter_side(float width, float height, float scaledX)
    {
        var deltas = new List<(Vector2 Pixels, Vector2 Scaled)>();
        Fingers.OnUpdate += f => deltas.Add((f.ScreenDelta, f.ScaledDelta));
        var source = new ScriptedFingerSource(new Vector2(width, height))
            .Down(0.05, new Vector2(100, 500))
            .Move(0.1, new Vector2(300, 400))
            .Up(0.15);

        Run(source, 4);

        Assert.Equal(["1:down0@100,500", "1:update0@100,500", "2:update0@300,400", "3:up0@300,400"], _events);
        // The press frame already sends an update, but with no movement in it.
        Assert.Equal((Vector2.Zero, Vector2.Zero), deltas[0]);
        Assert.Equal(new Vector2(200, -100), deltas[1].Pixels);
        Assert.Equal(scaledX, deltas[1].Scaled.X, 3);
        // The move is 200 by -100 pixels and one factor serves both axes, so y is minus half of x.
        Assert.Equal(-scaledX / 2, deltas[1].Scaled.Y, 3);
    }

    [Fact]
    public void A_move_with_seconds_is_a_straight_line_played_frame_by_frame()
    {
        // Press and move share the time 0.05, so the first frame shows the start of the line. 100
        // pixels in 0.2 s is 25 a frame, which reaches the end in frame 5; the finger then stays
        // down there, and the script counts as finished without a lift.
        var source = new ScriptedFingerSource()
            .Down(0.05, new Vector2(0, 100))
            .Move(0.05, new Vector2(100, 100), seconds: 0.2f);

        Run(source, 6);

        Assert.Equal(["1:down0@0,100", "1:update0@0,100", "2:update0@25,100", "3:update0@50,100", "4:update0@75,100", "5:update0@100,100", "6:update0@100,100"], _events);
        Assert.True(source.IsFinished);
    }

    [Fact]
    public void A_new_move_starts_from_where_the_last_one_had_got_to()
    {
        // Were the first move to carry on, frame 4 would show 150; were the second to start from
        // the first one's target, it would show 250.
        var source = new ScriptedFingerSource()
            .Down(0.05, new Vector2(0, 0))
            .Move(0.05, new Vector2(400, 0), seconds: 0.4f)
            .Move(0.15, new Vector2(100, 0), seconds: 0.1f);

        Run(source, 5);

        // At 0.15 s the first move is at 100; the second holds it there.
        Assert.Equal(["1:down0@0,0", "1:update0@0,0", "2:update0@50,0", "3:update0@100,0", "4:update0@100,0", "5:update0@100,0"], _events);
    }

    [Fact]
    public void Two_fingers_go_down_and_up_on_their_own()
    {
        var source = new ScriptedFingerSource()
            .Down(0.05, new Vector2(10, 10))
            .Down(0.1, new Vector2(20, 20), finger: 1)
            .Up(0.15)
            .Up(0.2, finger: 1);

        Run(source, 5);

        // A finger gets no update in the frame it lifts, only an up at its last position, and that
        // up follows the update of the finger still down.
        Assert.Equal([
            "1:down0@10,10", "1:update0@10,10",
            "2:update0@10,10", "2:down1@20,20", "2:update1@20,20",
            "3:update1@20,20", "3:up0@10,10",
            "4:up1@20,20",
        ], _events);
    }

    [Fact]
    public void Over_gui_is_asked_where_the_finger_went_down_and_where_it_is()
    {
        // Everything with y above 1500 counts as interface, so the first touch starts on it at
        // 1700 and leaves it at 800.
        _host.Fingers.OverGuiTest = p => p.Y > 1500;
        var seen = new List<(bool Started, bool Over)>();
        Fingers.OnUpdate += f => seen.Add((f.StartedOverGui, f.IsOverGui));
        var outside = new List<bool>();
        Fingers.OnDown += f => outside.Add(f.StartedOverGui);
        var source = new ScriptedFingerSource()
            .Down(0.05, new Vector2(500, 1700))
            .Move(0.1, new Vector2(500, 800))
            .Up(0.15)
            .Down(0.2, new Vector2(500, 300));

        Run(source, 4);

        // StartedOverGui keeps its answer for the whole touch while IsOverGui follows the finger.
        // The third frame only lifts and gives no entry; the second touch is asked afresh.
        Assert.Equal([(true, true), (true, false), (false, false)], seen);
        Assert.Equal([true, false], outside);
    }

    /// <summary>
    /// Each row holds a script, the events expected and whether a warning must come. A command
    /// shows in the first frame at or after its time: 0.06 and 0.07 both fall to frame 2, at 0.1 s.
    /// </summary>
    public static TheoryData<string, string[], bool> OddOrders => new()
    {
        // A release with no press: nothing happens, a warning says why.
        { "0.05 up", [], true },
        // A move with no press is ignored the same way.
        { "0.05 move 5 5\n0.1 down 1 1\n0.15 up", ["2:down0@1,1", "2:update0@1,1", "3:up0@1,1"], true },
        // A tap shorter than a frame is still down for one frame.
        { "0.06 down 5 5\n0.07 up", ["2:down0@5,5", "2:update0@5,5", "3:up0@5,5"], false },
        // A press of a finger already down lifts it for a frame, then presses again.
        { "0.05 down 10 10\n0.1 down 50 50\n0.2 up", ["1:down0@10,10", "1:update0@10,10", "2:up0@10,10", "3:down0@50,50", "3:update0@50,50", "4:up0@50,50"], false },
        // Released and pressed again within one frame: the release shows first.
        { "0.05 down 1 1\n0.11 up\n0.12 down 2 2\n0.2 up", ["1:down0@1,1", "1:update0@1,1", "2:update0@1,1", "3:up0@1,1", "4:down0@2,2", "4:update0@2,2", "5:up0@2,2"], false },
        // Two releases: the second is ignored.
        { "0.05 down 1 1\n0.1 up\n0.15 up", ["1:down0@1,1", "1:update0@1,1", "2:up0@1,1"], true },
    };

    [Theory]
    [MemberData(nameof(OddOrders))]
    public void Odd_orders_of_presses_and_releases_are_handled(string script, string[] expected, bool warns)
    {
        // Six frames reach 0.3 s, which leaves room for a press or lift that is put off by a
        // frame.
        Run(FingerScript.Parse(script), 6);

        Assert.Equal(expected, _events);
        Assert.Equal(warns, _log.Warnings.Any(w => w.Contains("is not down")));
        // Each row ends with its finger lifted or never pressed, so none may be left active.
        Assert.Empty(_host.Fingers.Active);
    }

    [Fact]
    public void The_secondary_press_shows_in_one_frame_only()
    {
        var frames = new List<int>();
        // 0.1 s is frame 2; a flag that was not cleared would show in frames 3 and 4 as well.
        _host.Fingers.Source = new ScriptedFingerSource().Secondary(0.1);
        for (int i = 0; i < 4; i++)
        {
            _host.Step(Frame);
            if (Pointer.SecondaryPressedThisFrame) frames.Add(Time.FrameCount);
        }
        Assert.Equal([2], frames);
    }

    [Fact]
    public void A_script_file_plays_its_commands_with_comments_and_any_line_order()
    {
        // The lines are out of time order on purpose. The last word depends on the command: in the
        // move it is the seconds, in finger 1's down and up the finger index, which is 0 when left
        // out.
        const string script = """
            # a drag, a tap and a second finger
            0.05 down 270 800          # press
            0.1  move 470 800 0.1
            0.25 up
            0.1  down 10 20 1
            0.15 up 1
            0.3  tap 540 1700
            """;

        Run(FingerScript.Parse(script, "drag.txt", new Vector2(1080, 1920)), 8);

        // At frame 3, 0.15 s, the move from 0.1 to 0.2 s is halfway, so x is 370. The tap becomes
        // a press in frame 6 and a lift in frame 7.
        Assert.Equal([
            "1:down0@270,800", "1:update0@270,800",
            "2:update0@270,800", "2:down1@10,20", "2:update1@10,20",
            "3:update0@370,800", "3:up1@10,20",
            "4:update0@470,800",
            "5:up0@470,800",
            "6:down0@540,1700", "6:update0@540,1700",
            "7:up0@540,1700",
        ], _events);
    }

    [Fact]
    public void Drag_presses_moves_and_lifts()
    {
        // The words after drag are start, end and seconds. 100 pixels in 0.1 s takes two frames,
        // so the end is reached in frame 3 and the lift shows in frame 4.
        Run(FingerScript.Parse("0.05 drag 0 0 100 0 0.1"), 5);

        // The whole way is reported before the finger lifts.
        Assert.Equal(["1:down0@0,0", "1:update0@0,0", "2:update0@50,0", "3:update0@100,0", "4:up0@100,0"], _events);
    }

    [Theory]
    [InlineData("0.5 down 1 2\nsoon up", 2, "expected a number for the time in seconds, found 'soon'")]
    [InlineData("# header\n\n-1 up", 3, "before the start")]
    [InlineData("0.5 press 1 2", 1, "unknown command 'press'")]
    [InlineData("0.5 down 1", 1, "'down' needs y")]
    [InlineData("0.5 down 1 2 0 9", 1, "too many words for 'down'")]
    [InlineData("0.5 up x", 1, "expected a finger index 0 to 9, found 'x'")]
    [InlineData("0.5 move 1 2 -0.5", 1, "the seconds -0.5 are negative")]
    [InlineData("0.5", 1, "a command must follow the time")]
    [InlineData("NaN up", 1, "expected a number")]
    public void A_bad_line_names_the_script_and_the_line(string script, int line, string problem)
    {
        var e = Assert.Throws<FingerScriptException>(() => FingerScript.Parse(script, "run.txt"));

        Assert.Equal(line, e.Line);
        // The name given to Parse leads the message, so a reader can find the bad line from the
        // text alone.
        Assert.StartsWith($"run.txt line {line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_missing_script_file_names_the_file()
    {
        // The failed read surfaces as the same exception type as a bad line, but the message has
        // no line number: the colon follows the path directly.
        var e = Assert.Throws<FingerScriptException>(() => FingerScript.Load("/nonexistent/run.txt"));
        Assert.StartsWith("/nonexistent/run.txt: cannot be read", e.Message);
    }
}

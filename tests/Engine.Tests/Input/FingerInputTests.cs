/*
 * Checks that finger positions are finite and inside the window by the time handlers see them, and
 * that repeated touches reuse one Finger without allocating. Nested sources feed the host one
 * sample a frame, and handlers on the host's Fingers collect what comes out. Each test sets the
 * source before running frames, since the sources count their own polls from zero.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Input;

public class FingerInputTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly EngineHost _host;

    public FingerInputTests() => _host = TestHosts.Create(_log);

    public void Dispose() => _host.Dispose();

    /// <summary>Reports one finger at the next of its positions each frame.</summary>
    private sealed class Positions(params Vector2[] positions) : IFingerSource
    {
        private int _frame;
        public Vector2 ScreenSize => new(1080, 1920);
        public bool SecondaryPressedThisFrame => false;
        /// <summary>
        /// Once the list runs out the last position repeats, so the finger is never lifted.
        /// </summary>
        public void Poll(List<FingerSample> down) => down.Add(new FingerSample(0, positions[Math.Min(_frame++, positions.Length - 1)]));
    }

    [Fact]
    public void Positions_beyond_a_float_or_not_a_number_enter_the_engine_finite_and_inside_the_window()
    {
        // Each axis is treated on its own: in the third sample x is not a number and keeps the
        // 1080 of the frame before, while y moves to 700.
        _host.Fingers.Source = new Positions(
            new Vector2(540, 900),
            new Vector2(float.PositiveInfinity, float.NegativeInfinity),
            new Vector2(float.NaN, 700),
            new Vector2(-40, 5000),
            new Vector2(float.NaN, float.NaN));
        var seen = new List<(Vector2 At, Vector2 Delta, Vector2 Scaled)>();
        _host.Fingers.OnUpdate += f => seen.Add((f.ScreenPosition, f.ScreenDelta, f.ScaledDelta));

        _host.RunFrames(5, TestHosts.Frame);

        // Past the edge is the edge; not a number keeps where the finger was.
        Assert.Equal(
            [new Vector2(540, 900), new Vector2(1080, 0), new Vector2(1080, 700), new Vector2(0, 1920), new Vector2(0, 1920)],
            seen.Select(s => s.At));
        // Deltas are checked too, because an infinity let through for one frame would spoil the
        // difference to the next.
        Assert.All(seen, s => Assert.True(float.IsFinite(s.Delta.X) && float.IsFinite(s.Delta.Y) && float.IsFinite(s.Scaled.X) && float.IsFinite(s.Scaled.Y)));
        // Said once, not every frame.
        Assert.Single(_log.Warnings, w => w.Contains("not a number"));
    }

    [Fact]
    public void A_script_coordinate_too_large_for_a_float_presses_at_the_window_edge()
    {
        // 1e300 fits a double but is far beyond the largest float, about 3.4e38. On this 540 by
        // 960 screen the press lands at the right edge and y 0, and the move ends at y 960.
        _host.Fingers.Source = FingerScript.Parse("0 down 1e300 -1e300\n0.02 move 1e300 1e300 0.05\n", screenSize: new Vector2(540, 960));
        var seen = new List<Vector2>();
        _host.Fingers.OnUpdate += f => seen.Add(f.ScreenPosition);

        _host.RunFrames(6, TestHosts.Frame);

        Assert.Equal(new Vector2(540, 0), seen[0]);
        Assert.Equal(new Vector2(540, 960), seen[^1]);
        Assert.All(seen, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
    }

    /// <summary>Reports finger 0 down on the frames given, at a position that moves each frame.</summary>
    private sealed class Touches(Func<int, bool> downOnFrame) : IFingerSource
    {
        private int _frame;
        public Vector2 ScreenSize => new(1080, 1920);
        public bool SecondaryPressedThisFrame => false;
        public void Poll(List<FingerSample> down)
        {
            int frame = _frame++;
            // The x position tells the frame: a touch that begins on frame 30 starts at 400.
            if (downOnFrame(frame)) down.Add(new FingerSample(0, new Vector2(100 + frame * 10, 800)));
        }
    }

    [Fact]
    public void A_finger_s_later_touch_is_the_same_object_started_afresh_and_touching_allocates_nothing()
    {
        // Down for the first four frames of each ten, so 60 frames hold six touches.
        _host.Fingers.Source = new Touches(frame => frame % 10 < 4);
        // Room for eight entries, so that adding the six never grows the list inside the measured
        // stretch.
        var downs = new List<(Finger Finger, Vector2 Start, float Age)>(8);
        // Start and age are copied here because the Finger is reused: read after the run, it would
        // show the last touch for all of them.
        _host.Fingers.OnDown += f => downs.Add((f, f.StartScreenPosition, f.Age));
        // Two whole touches go by before the count begins, which keeps one-time allocations out of
        // it.
        _host.RunFrames(20, TestHosts.Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(40, TestHosts.Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(6, downs.Count);
        Assert.All(downs, d => Assert.Same(downs[0].Finger, d.Finger));
        Assert.Equal([100f, 200f, 300f, 400f, 500f, 600f], downs.Select(d => d.Start.X));
        Assert.All(downs, d => Assert.Equal(0f, d.Age));
        Assert.Equal(0, allocated);
    }
}

/*
 * Pins down the order of the phases within a frame and how the clock turns a real frame time into
 * scaled, unscaled and fixed time. A Phases behaviour writes each callback, and each turn of its
 * routine, to a journal. Tests pass real seconds to Step and read the outcome from that journal or
 * from the static Time. Because Time follows the host stepped last, each test makes its own host
 * before it sets Time.Scale.
 */
using System.Collections;

namespace Handful.Engine.Tests.Core;

public class FrameTests
{
    private sealed class Phases : Behaviour
    {
        public List<string> Journal { get; } = new();
        protected override void Start() { Journal.Add("Start"); StartRoutine(Resume()); }
        protected override void FixedUpdate() => Journal.Add("FixedUpdate");
        protected override void Update() => Journal.Add("Update");
        protected override void LateUpdate() => Journal.Add("LateUpdate");
        protected override void OnDestroy() => Journal.Add("OnDestroy");

        /// <summary>
        /// Yields before it writes, so the frame that starts it shows no "routine" entry; from the
        /// next frame on it runs between Update and LateUpdate.
        /// </summary>
        private IEnumerator Resume()
        {
            while (true)
            {
                yield return null;
                Journal.Add("routine");
            }
        }
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        using var host = TestHosts.Create();
        var phases = new SceneObject("a").AddComponent<Phases>();
        host.Drawing = () => phases.Journal.Add("draw");
        host.Step(0.02f);
        host.Step(0.02f);
        // Destroy is deferred: the object still goes through the whole next frame, and OnDestroy
        // comes after the draw.
        SceneObject.Destroy(phases.SceneObject);
        host.Step(0.02f);
        Assert.Equal(
        [
            "Start", "Update", "LateUpdate", "draw",
            "FixedUpdate", "Update", "routine", "LateUpdate", "draw",
            "FixedUpdate", "Update", "routine", "LateUpdate", "draw", "OnDestroy",
        ], phases.Journal);
    }

    /// <summary>
    /// The fixed step is 0.02 s. A frame of 0.05 s holds two whole steps, 1 s is first capped to
    /// 0.1 s and gives five, and 0.04 s at half speed gives one.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.05f, 1f, 2)]
    [InlineData(1f, 1f, 5)]
    [InlineData(0.1f, 0f, 0)]
    [InlineData(0.04f, 0.5f, 1)]
    public void Physics_takes_whole_fixed_steps_of_scaled_time(float frame, float scale, int expectedSteps)
    {
        using var host = TestHosts.Create();
        var phases = new SceneObject("a").AddComponent<Phases>();
        // An empty frame gets Start out of the way, so that the fixed steps of the measured frame
        // reach the behaviour.
        host.Step(0f);
        phases.Journal.Clear();
        Time.Scale = scale;
        host.Step(frame);
        Assert.Equal(expectedSteps, phases.Journal.Count(c => c == "FixedUpdate"));
    }

    /// <summary>
    /// The cap of 0.1 s applies to the unscaled delta too. A negative or NaN delta counts as 0, yet
    /// the frame itself is still counted.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 1f, 0.016f, 0.016f)]
    [InlineData(0.016f, 0.5f, 0.008f, 0.016f)]
    [InlineData(0.016f, 0f, 0f, 0.016f)]
    [InlineData(5f, 1f, 0.1f, 0.1f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void The_clock_scales_and_caps_the_frame_delta(float real, float scale, float expectedDelta, float expectedUnscaled)
    {
        using var host = TestHosts.Create();
        Time.Scale = scale;
        host.Step(real);
        Assert.Equal(expectedDelta, Time.DeltaTime, 1e-6f);
        Assert.Equal(expectedUnscaled, Time.UnscaledDeltaTime, 1e-6f);
        Assert.Equal(expectedDelta, Time.GameTime, 1e-6f);
        Assert.Equal(expectedUnscaled, Time.RealTime, 1e-6f);
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void Game_time_stays_exact_over_a_long_run()
    {
        using var host = TestHosts.Create();
        host.RunFor(600f);
        Assert.Equal(600.0, host.Clock.GameTimeExact, 1e-3);
        // 600 s in 36000 frames is 60 frames a second; adding up that many deltas in a float would
        // let rounding errors build up.
        Assert.Equal(36000, Time.FrameCount);
    }

    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(3f, 3f)]
    public void A_time_scale_is_never_negative_nor_infinite(float asked, float expected)
    {
        using var host = TestHosts.Create();
        Time.Scale = asked;
        Assert.Equal(expected, Time.Scale);
    }

    [Fact]
    public void The_facades_follow_the_host_stepped_last()
    {
        using var first = TestHosts.Create();
        using var second = TestHosts.Create();
        // The second host was made last, yet Time shows the first: stepping a host is what
        // switches it.
        first.Step(0.05f);
        Assert.Equal(0.05f, Time.DeltaTime, 1e-6f);
        second.Step(0.01f);
        Assert.Equal(0.01f, Time.DeltaTime, 1e-6f);
    }
}

/*
 * Checks TimedCall, which calls a method of a behaviour once a span of scaled time has passed,
 * without the owner polling for it. Racer binds one call to its Ring method and can start a
 * routine of the same span beside it, so the tests can compare the frames in which the two end.
 * Further tests cover restarting, stopping, the order of calls due together, owners that go away,
 * and repeating without allocation. They also read the engine's count of pending calls, to see
 * that finished or dropped ones leave nothing behind.
 */
using System.Collections;

namespace Handful.Engine.Tests.Routines;

public class TimedCallTests
{
    private sealed class Racer : Behaviour
    {
        public readonly TimedCall Call;
        public int CallFrame = -1;
        public int SeenInUpdateOf = -1;
        public int RoutineFrame = -1;
        public int Calls;
        public float Seconds;
        public int StartAtFrame = -1;
        public bool StartAgainWhenCalled;
        public List<string>? Journal;

        /// <summary>
        /// Owner and method are bound once here, and each Start uses the same object again; the
        /// repeating test relies on this to run without allocating.
        /// </summary>
        public Racer() => Call = new TimedCall(this, Ring);

        protected override void Update()
        {
            // Runs before anything is started, and matches only if Ring has already run in this
            // frame. That is how the test knows due calls are made ahead of Update.
            if (CallFrame == Time.FrameCount) SeenInUpdateOf = CallFrame;
            if (Time.FrameCount != StartAtFrame) return;
            Call.Start(Seconds);
            StartRoutine(Wait());
        }

        private void Ring()
        {
            Calls++;
            CallFrame = Time.FrameCount;
            Journal?.Add(SceneObject.Name);
            // Starts the call again from inside its own callback, so the engine has to accept a
            // new start while it is making due calls.
            if (StartAgainWhenCalled) Call.Start(Seconds);
        }

        private IEnumerator Wait()
        {
            yield return new WaitSeconds(Seconds);
            RoutineFrame = Time.FrameCount;
        }
    }

    /// <summary>
    /// StartAtFrame stays at -1, so Update starts nothing by itself; a test sets the frame or calls
    /// Start directly.
    /// </summary>
    private static Racer MakeRacer(float seconds)
    {
        var racer = new SceneObject("racer").AddComponent<Racer>();
        racer.Seconds = seconds;
        return racer;
    }

    // A stick man's going limp must land in the frame his polled timer ended in, before his Update.
    [Theory]
    [MemberData(nameof(GameTimerTests.SpansUnderSlowMotion), MemberType = typeof(GameTimerTests))]
    public void It_is_made_in_the_frame_a_routine_waiting_the_same_span_resumes(float seconds, float scaleBefore, float scaleAfter)
    {
        using var engine = TestHosts.Create();
        var racer = MakeRacer(seconds);
        racer.StartAtFrame = 3;
        GameTimerTests.PlayThroughSlowMotion(engine, scaleBefore, scaleAfter);
        Assert.True(racer.RoutineFrame > racer.StartAtFrame);
        Assert.Equal(racer.RoutineFrame, racer.CallFrame);
        Assert.Equal(racer.CallFrame, racer.SeenInUpdateOf);
        Assert.Equal(1, racer.Calls);
        Assert.False(racer.Call.IsWaiting);
        Assert.Equal(0, engine.TimedCalls.Count);
    }

    [Fact]
    public void A_restarted_call_waits_from_the_restart_and_a_stopped_one_is_never_made()
    {
        using var engine = TestHosts.Create();
        var racer = MakeRacer(0.5f);
        engine.Step(TestHosts.Frame);
        racer.Call.Start(0.5f);
        engine.RunFor(0.3f);
        racer.Call.Start(0.5f);
        // A restart replaces the pending entry instead of adding a second one.
        Assert.Equal(1, engine.TimedCalls.Count);
        // Now 0.75 s after the first Start but 0.45 s after the restart, so a call made here would
        // be the old one. The next 0.1 s passes the new due time.
        engine.RunFor(0.45f);
        Assert.Equal(0, racer.Calls);
        engine.RunFor(0.1f);
        Assert.Equal(1, racer.Calls);

        racer.Call.Start(0.1f);
        racer.Call.Stop();
        engine.RunFor(0.5f);
        Assert.Equal(1, racer.Calls);
        Assert.Equal(0, engine.TimedCalls.Count);
    }

    // As polled timers would, whatever order they were started in.
    [Fact]
    public void Calls_due_in_one_frame_are_made_in_the_order_their_behaviours_were_made()
    {
        using var engine = TestHosts.Create();
        var journal = new List<string>();
        var racers = new[] { "a", "b", "c" }.Select(name =>
        {
            var racer = MakeRacer(0.1f);
            racer.SceneObject.Name = name;
            racer.Journal = journal;
            // ToArray makes the racers now, once and in the order a, b, c. Left lazy, the query
            // would make new ones each time it was read.
            return racer;
        }).ToArray();
        engine.Step(TestHosts.Frame);
        // Started as c, a, b with equal spans in one frame, so the start order and the expected
        // order differ.
        racers[2].Call.Start(0.1f);
        racers[0].Call.Start(0.1f);
        racers[1].Call.Start(0.1f);
        engine.RunFor(0.2f);
        Assert.Equal(["a", "b", "c"], journal);
        Assert.Equal(racers[0].CallFrame, racers[2].CallFrame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_call_whose_object_goes_away_before_it_is_due_is_dropped(bool destroy)
    {
        using var engine = TestHosts.Create();
        var racer = MakeRacer(0.2f);
        engine.Step(TestHosts.Frame);
        racer.Call.Start(0.2f);
        engine.Step(TestHosts.Frame);
        if (destroy) SceneObject.Destroy(racer.SceneObject);
        else racer.SceneObject.SetActive(false);
        // Brings the wait to just over 0.1 s of its 0.2 s, so the object is switched on again
        // before the call was due. Coming back must not revive it.
        engine.RunFor(0.1f);
        if (!destroy) racer.SceneObject.SetActive(true);
        engine.RunFor(0.5f);
        Assert.Equal(0, racer.Calls);
        Assert.Equal(0, engine.TimedCalls.Count);

        racer.SceneObject.SetActive(false);
        // Start on an inactive owner leaves nothing waiting.
        racer.Call.Start(0.1f);
        Assert.False(racer.Call.IsWaiting);
    }

    [Fact]
    public void A_call_started_again_by_its_method_repeats_without_allocating()
    {
        using var engine = TestHosts.Create();
        var racers = Enumerable.Range(0, 40).Select(_ => MakeRacer(0.25f)).ToList();
        engine.Step(TestHosts.Frame);
        foreach (var racer in racers)
        {
            racer.StartAgainWhenCalled = true;
            racer.Call.Start(0.25f);
        }
        // A warm-up of two calls per racer, so that one-time costs of the first calls fall outside
        // the measured second.
        engine.RunFor(0.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunFor(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 1.5 s in all at 0.25 s a call makes 6. Each racer also has its next call pending, so the
        // count equals the number of racers.
        Assert.All(racers, r => Assert.Equal(6, r.Calls));
        Assert.Equal(racers.Count, engine.TimedCalls.Count);
    }
}

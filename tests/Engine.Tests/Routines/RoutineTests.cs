/*
 * Checks how routines wait, nest, fail and stop, and how Invoke calls methods by name after a
 * delay. Most tests start Mark on a Host behaviour with some wait, step the engine, then read the
 * journal to see what resumed and in what order. StartRoutine runs a body at once up to its first
 * unfinished wait; after that, progress comes only from stepping the engine. A host must therefore
 * exist before a routine is started, and the frames stepped decide what may have finished.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Handful.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
        public List<string> Journal { get; } = new();
        public int Calls { get; private set; }

        // Private on purpose: Invoke finds methods by name whatever their access.
        [SuppressMessage("Style", "IDE0051", Justification = "Called by name through Invoke.")]
        private void Ring() => Calls++;

        [SuppressMessage("Style", "IDE0051", Justification = "Called by name through Invoke.")]
        private void Fail() => throw new InvalidOperationException("ring failed");
    }

    private static Host MakeHost() => new SceneObject("routines").AddComponent<Host>();

    /// <summary>
    /// Waits once on whatever it is given, then writes its word, so the word in the journal proves
    /// that the wait ended. The kind of object yielded picks the wait: null for the next frame, a
    /// wait object, or another routine.
    /// </summary>
    private static IEnumerator Mark(List<string> journal, object? wait, string done)
    {
        yield return wait;
        journal.Add(done);
    }

    /// <summary>The frames (1-based) on which a marked routine ended, stepping 1/60 s frames.</summary>
    private static int FrameWhenDone(EngineHost host, Routine routine, int maxFrames)
    {
        // Counts from the first step after the routine was started. A routine still waiting after
        // maxFrames gives -1, which is how a wait frozen by a zero time scale is told apart from a
        // slow one.
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            host.Step(TestHosts.Frame);
            if (routine.IsDone) return frame;
        }
        return -1;
    }

    /// <summary>
    /// At 1/60 s a frame, one scaled second takes 60 frames at scale 1, 120 at 0.5 and 30 at 2. At
    /// scale 0 it does not end within the 200 frames allowed, hence -1. A real-time wait takes 60
    /// frames whatever the scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 60)]
    [InlineData(0.5f, false, 120)]
    [InlineData(2f, false, 30)]
    [InlineData(0f, false, -1)]
    [InlineData(0f, true, 60)]
    [InlineData(0.5f, true, 60)]
    public void A_one_second_wait_under_a_time_scale(float scale, bool real, int expectedFrame)
    {
        using var engine = TestHosts.Create();
        var host = MakeHost();
        Time.Scale = scale;
        object wait = real ? new WaitRealSeconds(1f) : new WaitSeconds(1f);
        var routine = host.StartRoutine(Mark(host.Journal, wait, "done"));
        Assert.Equal(expectedFrame, FrameWhenDone(engine, routine, 200));
    }

    [Fact]
    public void Yielding_null_waits_for_the_next_frame_even_when_started_mid_frame()
    {
        using var engine = TestHosts.Create();
        var journal = new List<string>();
        Probe.On(new SceneObject("starter"), journal, onStart: p => p.StartRoutine(Mark(journal, null, "resumed")));
        engine.Step(TestHosts.Frame);
        Assert.DoesNotContain("resumed", journal);
        engine.Step(TestHosts.Frame);
        // The first frame leaves five entries: Awake, OnEnable, Start, Update and LateUpdate.
        // Skipping them shows the second frame alone, where the routine resumes between Update and
        // LateUpdate.
        Assert.Equal(["starter.Update", "resumed", "starter.LateUpdate"], journal.Skip(5));
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_run_nested_enumerators_in_place()
    {
        using var engine = TestHosts.Create();
        var host = MakeHost();
        // Started first but silent until its 0.1 s are over, so "outer begins" still comes first
        // in the journal.
        var inner = host.StartRoutine(Mark(host.Journal, new WaitSeconds(0.1f), "inner"));
        var outer = host.StartRoutine(Outer(host.Journal, inner));

        engine.RunFor(0.5f);
        Assert.Equal(["outer begins", "inner", "outer after inner", "nested", "outer ends"], host.Journal);
        Assert.True(outer.IsDone);
    }

    private static IEnumerator Outer(List<string> journal, Routine inner)
    {
        journal.Add("outer begins");
        yield return inner;
        journal.Add("outer after inner");
        // Yielding a bare enumerator runs it as part of this routine, with no StartRoutine of its
        // own; the line after it waits until the nested body has finished.
        yield return Mark(journal, new WaitSeconds(0.1f), "nested");
        journal.Add("outer ends");
    }

    [Fact]
    public void Waiting_for_a_routine_already_done_goes_straight_on()
    {
        using var engine = TestHosts.Create();
        var host = MakeHost();
        var finished = host.StartRoutine(Mark(host.Journal, new WaitUntil(() => true), "first"));
        engine.Step(TestHosts.Frame);
        Assert.True(finished.IsDone);
        // No frame is stepped after this. Yielding a finished routine costs no wait, so Mark runs
        // to its end inside StartRoutine.
        host.StartRoutine(Mark(host.Journal, finished, "second"));
        Assert.Equal(["first", "second"], host.Journal);
    }

    [Fact]
    public void WaitUntil_resumes_on_the_first_frame_the_condition_holds()
    {
        using var engine = TestHosts.Create();
        var host = MakeHost();
        bool open = false;
        var routine = host.StartRoutine(Mark(host.Journal, new WaitUntil(() => open), "through"));
        engine.RunFrames(5);
        Assert.False(routine.IsDone);
        // The condition is read again each frame, so flipping the captured variable is enough to
        // let the next step through.
        open = true;
        engine.Step(TestHosts.Frame);
        Assert.Equal(["through"], host.Journal);
    }

    [Fact]
    public void A_failing_condition_or_body_is_logged_and_ends_only_that_routine()
    {
        var log = new LogCapture();
        using var engine = TestHosts.Create(log);
        var host = MakeHost();
        // Three routines on one behaviour: one throws from its condition, one from its body and
        // one is sound. The sound one must still finish, and both messages must reach the log
        // while RunFor returns normally.
        var badCondition = host.StartRoutine(Mark(host.Journal, new WaitUntil(() => throw new InvalidOperationException("bad condition")), "never"));
        var badBody = host.StartRoutine(Throwing());
        var good = host.StartRoutine(Mark(host.Journal, new WaitSeconds(0.05f), "good"));
        engine.RunFor(0.1f);
        Assert.True(badCondition.IsDone);
        Assert.True(badBody.IsDone);
        Assert.True(good.IsDone);
        Assert.Equal(["good"], host.Journal);
        Assert.Contains(log.Errors, e => e.Contains("bad condition"));
        Assert.Contains(log.Errors, e => e.Contains("bad body"));
    }

    private static IEnumerator Throwing()
    {
        // Yielding first puts the throw in a later frame, where the engine resumes the body, and
        // not inside StartRoutine.
        yield return null;
        throw new InvalidOperationException("bad body");
    }

    [Fact]
    public void StopRoutine_and_StopAllRoutines_end_routines_at_once()
    {
        using var engine = TestHosts.Create();
        var host = MakeHost();
        var a = host.StartRoutine(Mark(host.Journal, new WaitSeconds(0.05f), "a"));
        var b = host.StartRoutine(Mark(host.Journal, new WaitSeconds(0.05f), "b"));
        var c = host.StartRoutine(Mark(host.Journal, new WaitSeconds(0.05f), "c"));
        host.StopRoutine(b);
        // Done as soon as it is stopped, with no step needed. Its neighbours a and c keep their
        // own waits and end within the 0.1 s.
        Assert.True(b.IsDone);
        engine.RunFor(0.1f);
        Assert.Equal(["a", "c"], host.Journal);

        var d = host.StartRoutine(Mark(host.Journal, null, "d"));
        var e = host.StartRoutine(Mark(host.Journal, null, "e"));
        host.StopAllRoutines();
        // Both null waits would have ended in this frame, so an unchanged journal shows that
        // neither body was resumed after the stop.
        engine.Step(TestHosts.Frame);
        Assert.True(d.IsDone && e.IsDone);
        Assert.Equal(["a", "c"], host.Journal);
        Assert.True(a.IsDone && c.IsDone);
    }

    [Fact]
    public void Invoke_calls_a_method_by_name_after_a_delay_in_scaled_time()
    {
        using var engine = TestHosts.Create();
        var host = MakeHost();
        host.Invoke("Ring", 0.5f);
        Assert.True(host.IsInvoking("Ring"));
        // The call is due at 0.5 s: nothing yet at 0.45 s, made by 0.55 s. Once made it is no
        // longer pending, so IsInvoking turns false.
        engine.RunFor(0.45f);
        Assert.Equal(0, host.Calls);
        engine.RunFor(0.1f);
        Assert.Equal(1, host.Calls);
        Assert.False(host.IsInvoking("Ring"));

        host.Invoke("Ring", 0.2f);
        host.CancelInvoke("Ring");
        engine.RunFor(0.5f);
        Assert.Equal(1, host.Calls);
    }

    [Fact]
    public void Invoke_of_an_unknown_or_failing_method_is_logged_not_thrown()
    {
        var log = new LogCapture();
        using var engine = TestHosts.Create(log);
        var host = MakeHost();
        host.Invoke("NoSuchMethod", 0.1f);
        // The method is found but throws when its time comes. The exception ends up in the log
        // with its message, and RunFor carries on.
        host.Invoke("Fail", 0.1f);
        engine.RunFor(0.2f);
        Assert.Contains(log.Errors, e => e.Contains("NoSuchMethod"));
        Assert.Contains(log.Errors, e => e.Contains("ring failed"));
        Assert.False(host.IsInvoking("NoSuchMethod"));
    }
}

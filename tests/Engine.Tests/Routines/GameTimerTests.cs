/*
 * Races a polled GameTimer against a routine waiting for the same span and checks that both finish
 * in the same frame, even when the time scale changes during the wait. Racer starts the two
 * together in one Update and notes the frame in which each ends. The spans and
 * PlayThroughSlowMotion are shared with the TimedCall tests, so changing them changes both suites.
 */
using System.Collections;

namespace Handful.Engine.Tests.Routines;

public class GameTimerTests
{
    private sealed class Racer : Behaviour
    {
        /// <summary>
        /// It is never assigned, yet Start works on it, because GameTimer is a value type. It has
        /// to stay a plain mutable field: through a property or a readonly field, Start would
        /// change a copy.
        /// </summary>
        public GameTimer Timer;
        public int TimerFrame = -1;
        public int RoutineFrame = -1;
        public float Seconds;
        public int StartAtFrame;

        protected override void Update()
        {
            if (Time.FrameCount == StartAtFrame)
            {
                Timer.Start(Seconds);
                StartRoutine(Wait());
            }
            // Polled straight after Start in the same Update, so a zero span must still answer
            // false in frame 3; the test wants the end in a later frame.
            if (Timer.Ended()) TimerFrame = Time.FrameCount;
        }

        private IEnumerator Wait()
        {
            yield return new WaitSeconds(Seconds);
            RoutineFrame = Time.FrameCount;
        }
    }

    /// <summary>Spans, and the time scale before and after the third frame: slow motion that changes
    /// mid-wait, as the finish's does.</summary>
    public static readonly TheoryData<float, float, float> SpansUnderSlowMotion = new()
    {
        { 0.3f, 1f, 1f },
        { 0.8f, 0.4f, 1f },
        { 0.3f, 0.4f, 0.3f },
        { 1f / 60f, 1f, 1f },
        { 0f, 0.4f, 0.4f },
    };

    /// <summary>Ten frames at one time scale, then 200 at another: a wait begun in the first ten sees the scale change.</summary>
    internal static void PlayThroughSlowMotion(EngineHost engine, float scaleBefore, float scaleAfter)
    {
        Time.Scale = scaleBefore;
        engine.RunFrames(10);
        Time.Scale = scaleAfter;
        engine.RunFrames(200);
    }

    // Slow motion that changes mid-wait must not part the two.
    [Theory]
    [MemberData(nameof(SpansUnderSlowMotion))]
    public void It_ends_in_the_frame_a_routine_waiting_the_same_span_resumes(float seconds, float scaleBefore, float scaleAfter)
    {
        using var engine = TestHosts.Create();
        var racer = new SceneObject("racer").AddComponent<Racer>();
        racer.Seconds = seconds;
        racer.StartAtFrame = 3;
        PlayThroughSlowMotion(engine, scaleBefore, scaleAfter);
        Assert.True(racer.RoutineFrame > racer.StartAtFrame);
        Assert.Equal(racer.RoutineFrame, racer.TimerFrame);
        Assert.False(racer.Timer.IsRunning);
    }

    [Fact]
    public void A_stopped_or_restarted_timer_does_not_end_early()
    {
        using var engine = TestHosts.Create();
        var timer = new GameTimer();
        Assert.False(timer.Ended());
        timer.Start(0.5f);
        engine.RunFor(0.3f);
        timer.Start(0.5f);
        // 0.6 s after the first Start but only 0.3 s after the second, so a timer that kept its
        // old end would fail here. The next 0.25 s brings it to 0.55 s, past the span.
        engine.RunFor(0.3f);
        Assert.False(timer.Ended());
        engine.RunFor(0.25f);
        Assert.True(timer.Ended());
        // Ended answers true once per run: the poll that reports the end also uses it up.
        Assert.False(timer.Ended());
        timer.Start(0.1f);
        timer.Stop();
        engine.RunFor(0.5f);
        Assert.False(timer.Ended());
    }
}

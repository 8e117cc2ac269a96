/*
 * Checks how tweens end: by completing, by being killed, with their target, or through an
 * exception in their own code. The tests start tweens on a fresh host, run some frames, end the
 * tweens in one of these ways and check the value left behind, the callbacks run and RunningCount.
 * The Linear helper writes its callbacks to a shared list, so order and repetition show. Static
 * calls go through the TweenFacade alias, because plain Tweens would mean the test namespace here.
 */
using System.Numerics;
using TweenFacade = Handful.Engine.Tweens;

namespace Handful.Engine.Tests.Tweens;

public class TweenLifetimeTests
{
    private float _value;
    private readonly List<string> _calls = new();

    /// <summary>
    /// Both callbacks are set, so a test can tell a completed end, "complete" then "kill", from a
    /// bare "kill".
    /// </summary>
    private ValueTween<float> Linear(float seconds = 1f) =>
        Tween.To(() => _value, v => _value = v, 1f, seconds).SetEase(Ease.Linear)
            .OnComplete(() => _calls.Add("complete")).OnKill(() => _calls.Add("kill"));

    [Fact]
    public void Kill_stops_where_it_stands_without_completing()
    {
        using var t = new TweenTestHost();
        var tween = Linear();
        t.Run(0.25f);
        tween.Kill();
        // Long enough for the tween to have finished had it still been running.
        t.Run(1f);
        Assert.Equal(0.25f, _value, 1e-4f);
        Assert.Equal(new[] { "kill" }, _calls);
        Assert.False(tween.IsActive);
        Assert.Equal(0, TweenFacade.RunningCount);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_completes_once()
    {
        using var t = new TweenTestHost();
        var tween = Linear();
        t.Run(0.25f);
        tween.Kill(complete: true);
        // The second kill finds a dead tween and must not run the callbacks again.
        tween.Kill(complete: true);
        Assert.Equal(1f, _value);
        Assert.Equal(new[] { "complete", "kill" }, _calls);
    }

    [Fact]
    public void Kill_with_complete_of_a_delayed_tween_reads_its_start_and_ends()
    {
        using var t = new TweenTestHost();
        _value = 3f;
        // The delay is far from over at the kill, so the start has not been read. The kill must
        // read 3 first and then add the relative 1, giving 4.
        var tween = Linear().SetDelay(5f).SetRelative();
        t.Run(0.25f);
        tween.Kill(complete: true);
        Assert.Equal(4f, _value);
        Assert.Equal(new[] { "complete", "kill" }, _calls);
    }

    [Fact]
    public void Kill_with_complete_of_an_endless_yoyo_ends_its_current_loop()
    {
        using var t = new TweenTestHost();
        var tween = Linear().SetLoops(-1, LoopType.Yoyo);
        t.Run(1.25f);
        tween.Kill(complete: true);
        // At 1.25 s the second loop is on its way back from 1 to 0. An endless tween has no last
        // loop, so the kill ends the current one, at 0.
        Assert.Equal(0f, _value);
        Assert.Equal(new[] { "complete", "kill" }, _calls);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_completing()
    {
        using var t = new TweenTestHost();
        var obj = new SceneObject("hand");
        // The flag completed is shared by the move and the callback of the sequence, so one check
        // covers both.
        bool completed = false, killed = false;
        var move = obj.MoveTo(new Vector3(0, 0, 10), 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        var seq = Tween.Sequence().Append(obj.LocalScaleTo(2f, 1f)).AppendCallback(() => completed = true);
        t.Run(0.25f);
        SceneObject.Destroy(obj);
        // Both last 1 s, so 2 s would bring out any completion that still came.
        t.Run(2f);
        Assert.False(move.IsActive);
        Assert.False(seq.IsActive);
        Assert.False(completed);
        Assert.True(killed);
        Assert.Equal(0, TweenFacade.RunningCount);
    }

    // A crowd keeps a paused tween each, made ahead: they are set aside, yet counted, found, killed
    // with their targets and played on from where they stood, and parking them allocates nothing.
    [Fact]
    public void Paused_tweens_are_set_aside_and_still_answer_to_play_kill_and_their_targets()
    {
        using var t = new TweenTestHost();
        var men = Enumerable.Range(0, 40).Select(i => new SceneObject($"man{i}")).ToList();
        var winces = men.Select(m => m.MoveXTo(4f, 1f).SetEase(Ease.Linear)).ToList();
        t.Run(0.25f);
        foreach (var wince in winces) wince.Pause();
        // Measured after all have been paused, over eight frames in which they stay parked. The
        // counter covers the current thread, on which the host is stepped.
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Run(0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, TweenFacade.RunningCount);
        Assert.True(TweenFacade.IsTweening(men[3]));
        Assert.All(men, m => Assert.Equal(1f, m.Position.X, 4));

        winces[3].Play();
        t.Run(0.25f);
        // It stood at 1; another quarter of the way to 4 makes 2. Its neighbour stays at 1, still
        // paused.
        Assert.Equal(2f, men[3].Position.X, 4);
        Assert.Equal(1f, men[4].Position.X, 4);

        Assert.Equal(1, TweenFacade.KillTarget(men[5]));
        Assert.False(winces[5].IsActive);
        // Destroyed under a paused tween: it dies within a few frames all the same.
        SceneObject.Destroy(men[6]);
        t.Run(10f);
        Assert.False(winces[6].IsActive);
        // Three of the 40 are gone: number 3 played to its end, number 5 was killed and number 6
        // lost its target.
        Assert.Equal(37, TweenFacade.RunningCount);
        Assert.Equal(37, t.Host.Tweens.KillAll());
        Assert.Equal(0, TweenFacade.RunningCount);
    }

    [Fact]
    public void KillTarget_kills_the_tweens_and_sequences_on_that_object_only()
    {
        using var t = new TweenTestHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.MoveTo(Vector3.One, 1f);
        var seq = Tween.Sequence().Append(b.MoveXTo(1f, 1f)).Join(a.LocalScaleTo(2f, 1f));
        var onB = b.MoveYTo(3f, 1f);
        var timer = Tween.Delay(1f);
        t.Run(0.25f);
        Assert.True(TweenFacade.IsTweening(a));
        // The move, the sequence, the tween on b and the timer. A sequence counts as one, whatever
        // number of steps it holds.
        Assert.Equal(4, TweenFacade.RunningCount);

        // The move and the whole sequence: one step on a is enough to end it, even though another
        // step moves b.
        Assert.Equal(2, TweenFacade.KillTarget(a));

        Assert.False(TweenFacade.IsTweening(a));
        Assert.False(seq.IsActive);
        Assert.True(onB.IsActive);
        Assert.True(timer.IsActive);
        Assert.True(TweenFacade.IsTweening(b));
        Assert.Equal(2, TweenFacade.RunningCount);
    }

    [Fact]
    public void Completion_callbacks_may_kill_and_make_tweens()
    {
        using var t = new TweenTestHost();
        float other = 0f, made = 0f;
        // Declared before the timer, whose callback captures it, but set after it. Tweens advance
        // in the order they were made, so the timer must be made first for its kill to reach the
        // victim in the same frame.
        Tween? victim = null;
        Tween.Delay(0.25f).OnComplete(() =>
        {
            victim!.Kill();
            Tween.To(() => made, v => made = v, 1f, 1f).SetEase(Ease.Linear);
        });
        victim = Tween.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);
        t.Run(0.5f);
        // The victim comes after the timer in the frame the timer ends, so it loses that frame;
        // the new tween starts in the next frame.
        Assert.Equal(0.1875f, other, 1e-4f);
        // Made in the fourth of eight frames, the new tween plays in the fifth to the eighth: 4 /
        // 16.
        Assert.Equal(0.25f, made, 1e-4f);
        Assert.Equal(1, TweenFacade.RunningCount);
    }

    [Fact]
    public void KillAll_with_complete_finishes_every_tween_and_spares_those_their_callbacks_make()
    {
        using var t = new TweenTestHost();
        float second = 0f;
        Linear().OnComplete(() => Tween.To(() => second, v => second = v, 1f, 1f));
        Tween.Delay(3f);
        t.Run(0.25f);
        // The callback makes a third tween while KillAll is at work. It is neither counted nor
        // killed, and the run below takes it to its end.
        Assert.Equal(2, TweenFacade.KillAll(complete: true));
        Assert.Equal(1f, _value);
        Assert.Equal(1, TweenFacade.RunningCount);
        t.Run(1f);
        Assert.Equal(1f, second, 1e-4f);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        // With a log given, the test host does not rethrow exceptions, so the failure can be
        // looked up in the log.
        var log = new LogCapture();
        using var t = new TweenTestHost(log);
        var failing = Tween.Delay(0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        var tween = Linear();
        t.Run(0.5f);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
        Assert.False(failing.IsActive);
        Assert.Equal(0.5f, _value, 1e-4f);
        Assert.True(tween.IsActive);
    }

    /// <summary>
    /// Names the delegate that throws in each case; the lambdas below compare against it.
    /// </summary>
    public static TheoryData<string> FailingParts => new() { "getter", "setter", "ease" };

    [Theory]
    [MemberData(nameof(FailingParts))]
    public void A_tween_whose_own_code_fails_is_logged_and_killed_and_the_frame_goes_on(string part)
    {
        var log = new LogCapture();
        using var t = new TweenTestHost(log);
        // Making the tween must not throw: the getter is first needed when the tween starts to
        // play, where the host can catch the failure.
        var failing = Tween.To(
                () => part == "getter" ? throw new InvalidOperationException("boom") : 0f,
                v => { if (part == "setter") throw new InvalidOperationException("boom"); },
                1f, 1f)
            .SetEase(p => part == "ease" ? throw new InvalidOperationException("boom") : p);
        var tween = Linear();
        t.Run(0.5f);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
        // Eight frames but a single error, so the tween died at its first failure and was not
        // tried again in each frame.
        Assert.Single(log.Errors);
        Assert.False(failing.IsActive);
        Assert.Equal(0.5f, _value, 1e-4f);
        Assert.True(tween.IsActive);
    }
}

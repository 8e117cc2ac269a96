/*
 * Checks how a sequence places its steps in time, loops, eases, pauses and is killed. The steps
 * are mostly linear float tweens that read and write the fields of the test class through lambdas,
 * so a value tells exactly how far a step has got. A sequence is built in full, then the host runs
 * frames and the fields, callback counts or scene object are compared with the planned times.
 * xUnit makes a new instance for each test, so the fields start at zero.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Tweens;

public class SequenceTests
{
    private float _a, _b, _c, _d, _e;

    /// <summary>
    /// With no ease set a tween would not be linear, and the midway values below would not follow
    /// from time alone.
    /// </summary>
    private static ValueTween<float> Linear(Func<float> get, Action<float> set, float target, float seconds) =>
        Tween.To(get, set, target, seconds).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_interval_insert_and_callback_land_at_their_times()
    {
        using var t = new TweenTestHost();
        var callbacks = new List<float>();
        bool completed = false;
        var seq = Tween.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f, 1f))         // 0 – 1
            .Join(Linear(() => _b, v => _b = v, 1f, 0.5f))         // 0 – 0.5
            .AppendInterval(0.5f)                                  // 1 – 1.5
            .Join(Linear(() => _d, v => _d = v, 1f, 0.25f))        // 1 – 1.25
            .AppendCallback(() => callbacks.Add(Time.GameTime))    // 1.5
            .Append(Linear(() => _c, v => _c = v, 1f, 1f))         // 1.5 – 2.5
            .Insert(0.25f, Linear(() => _e, v => _e = v, 1f, 0.5f)) // 0.25 – 0.75
            .OnComplete(() => completed = true);
        // 1 s, the 0.5 s interval and the last 1 s add up to 2.5. The joined and inserted steps
        // end inside that span and add nothing.
        Assert.Equal(2.5f, seq.Duration);

        t.Run(0.5f);
        // The step inserted at 0.25 has run half of its 0.5 s, while the one joined to the
        // interval has not begun.
        Assert.Equal((0.5f, 1f, 0f, 0f, 0.5f), (_a, _b, _c, _d, _e));
        t.Run(0.625f);
        Assert.Equal((1f, 0f), (_a, _c));
        // Now at 1.125 s. Join after an interval starts with the interval, at 1, so 0.125 of 0.25
        // s is half way.
        Assert.Equal(0.5f, _d, 1e-4f);
        Assert.Empty(callbacks);
        t.Run(0.375f);
        // The callback reads the game time itself, so this also shows the frame in which it ran.
        Assert.Equal(new[] { 1.5f }, callbacks);
        Assert.Equal(0f, _c, 1e-4f);
        t.Run(0.5f);
        Assert.Equal(0.5f, _c, 1e-4f);
        Assert.False(completed);
        t.Run(0.5f);
        Assert.True(completed);
        Assert.Equal(1f, _c);
        Assert.False(seq.IsActive);
        Assert.Single(callbacks);
    }

    [Fact]
    public void A_restarting_sequence_puts_its_steps_back_each_loop()
    {
        // The first step goes 1 to 2, the second 2 to 0.5, and both write the same field.
        using var t = new TweenTestHost();
        _a = 1f;
        int callbacks = 0, completed = 0;
        Tween.Sequence()
            .Append(Linear(() => _a, v => _a = v, 2f, 0.5f))
            .Append(Linear(() => _a, v => _a = v, 0.5f, 0.5f))
            .AppendCallback(() => callbacks++)
            .SetLoops(2)
            .OnComplete(() => completed++);
        t.Run(0.25f);
        Assert.Equal(1.5f, _a, 1e-4f);
        t.Run(0.5f);
        // At 0.75 s the second step is half way: 2 - 1.5 / 2 = 1.25.
        Assert.Equal(1.25f, _a, 1e-4f);
        t.Run(0.5f);
        // At 1.25 s the second loop is half way through its first step. 1.5 shows that it started
        // from 1 again; starting from the 0.5 left by the first loop would give 1.25.
        Assert.Equal(1.5f, _a, 1e-4f);
        Assert.Equal(1, callbacks);
        t.Run(0.75f);
        Assert.Equal(0.5f, _a, 1e-4f);
        Assert.Equal((2, 1), (callbacks, completed));
    }

    [Fact]
    public void Relative_steps_read_their_start_when_the_playhead_reaches_them()
    {
        // Y starts at 1, rises by 4 in the first 0.25 s, then falls by 4. The falling step must
        // read its start as 5 when it begins: had it read 1 while the sequence was being built, it
        // would end at -3.
        using var t = new TweenTestHost();
        var hand = new SceneObject("hand") { LocalPosition = new Vector3(0, 1, 10) };
        var seq = Tween.Sequence()
            .Append(hand.MoveXTo(2f, 0.5f).SetEase(Ease.InOutSine))
            .Join(hand.MoveZTo(20f, 0.5f).SetRelative().SetEase(Ease.InOutSine))
            .Join(hand.LocalMoveYTo(4f, 0.25f).SetRelative())
            .Insert(0.25f, hand.LocalMoveYTo(-4f, 0.25f).SetRelative());
        t.Run(0.25f);
        Assert.Equal(5f, hand.LocalPosition.Y, 1e-4f);
        t.Run(0.25f);
        Assert.Equal(new Vector3(2, 1, 30), hand.LocalPosition);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_sequence_yoyos_and_eases_as_a_whole()
    {
        using var t = new TweenTestHost();
        int atStart = 0, atEnd = 0;
        Tween.Sequence()
            .InsertCallback(0f, () => atStart++)
            .Append(Linear(() => _a, v => _a = v, 1f, 1f))
            .AppendCallback(() => atEnd++)
            .SetLoops(2, LoopType.Yoyo);
        // The ease bends the time of the whole sequence: at half time InQuad gives 0.5 * 0.5 =
        // 0.25, which the linear step inside passes on unchanged.
        Tween.Sequence().Append(Linear(() => _b, v => _b = v, 1f, 1f)).SetEase(Ease.InQuad);
        t.Run(0.5f);
        Assert.Equal(0.25f, _b, 1e-4f);
        t.Run(0.75f);
        // 1.25 s is a quarter of the way back, so 1 - 0.25.
        Assert.Equal(0.75f, _a, 1e-4f);
        t.Run(0.75f);
        Assert.Equal(0f, _a, 1e-4f);
        // Each is passed once forward, then the start once more on the way back.
        Assert.Equal((2, 1), (atStart, atEnd));
    }

    [Fact]
    public void An_endless_sequence_paused_and_played_again_goes_on_from_where_it_stood()
    {
        using var t = new TweenTestHost();
        var marker = new SceneObject("marker");
        var seq = Tween.Sequence()
            .Append(marker.LocalScaleTo(1.5f, 0.5f).SetEase(Ease.Linear))
            .Append(marker.LocalScaleTo(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1);
        // Two loops of 1 s and then 0.25 s: half way up from 1 to 1.5.
        t.Run(2.25f);
        Assert.Equal(1.25f, marker.LocalScale.X, 1e-4f);
        seq.Pause();
        // Overwritten from outside to show that a paused sequence does not write to its target.
        marker.LocalScale = Vector3.One;
        t.Run(1f);
        Assert.Equal(Vector3.One, marker.LocalScale);
        seq.Play();
        t.Run(0.125f);
        // Play goes on from 0.25 s within the loop, not from the scale it finds: at 0.375 of 0.5 s
        // the scale is 1 + 0.75 * 0.5.
        Assert.Equal(1.375f, marker.LocalScale.X, 1e-4f);
        Assert.True(seq.IsPlaying);
    }

    [Fact]
    public void Killing_a_sequence_with_complete_finishes_every_step_and_callback()
    {
        using var t = new TweenTestHost();
        var calls = new List<string>();
        var seq = Tween.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f, 1f).OnComplete(() => calls.Add("a")))
            .AppendCallback(() => calls.Add("callback"))
            .Append(Linear(() => _b, v => _b = v, 1f, 1f).OnKill(() => calls.Add("b killed")))
            .OnComplete(() => calls.Add("sequence"));
        t.Run(0.25f);
        // At 0.25 s the second step has not begun, yet the kill must carry it to its end and run
        // the callbacks passed over in time order. The OnKill of a step comes last, after the
        // sequence has completed.
        seq.Kill(complete: true);
        Assert.Equal((1f, 1f), (_a, _b));
        Assert.Equal(new[] { "a", "callback", "sequence", "b killed" }, calls);
    }

    [Fact]
    public void A_tween_in_a_sequence_answers_to_the_sequence_only()
    {
        var log = new LogCapture();
        using var t = new TweenTestHost(log);
        var running = Linear(() => _a, v => _a = v, 1f, 1f);
        t.Run(0.25f);
        // A tween that has already played on its own cannot become a step.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(running));

        var inner = Linear(() => _b, v => _b = v, 1f, 1f);
        var seq = Tween.Sequence().Append(inner);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(inner));
        // Killing a step directly is refused with a warning: the step stays active and the
        // sequence goes on moving it.
        inner.Kill();
        t.Run(0.5f);
        Assert.True(inner.IsActive);
        Assert.Equal(0.5f, _b, 1e-4f);
        Assert.Single(log.Warnings);
        t.Run(0.25f);
        // The sequence is still active at 0.75 s, but once it has played it takes no more steps.
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }

    [Fact]
    public void Steps_added_out_of_time_order_play_in_time_order_when_a_jump_crosses_them()
    {
        // In both sequences the step added last comes first in time. Played in the order of
        // adding, the jump to the end would leave 1 in both fields. In time order the first goes
        // to 1 and then 2, and the second to 1 and then, being relative, to 1 + 2 = 3.
        using var t = new TweenTestHost();
        var prepended = Tween.Sequence()
            .Append(Linear(() => _a, v => _a = v, 2f, 1f))
            .Prepend(Linear(() => _a, v => _a = v, 1f, 1f));
        var inserted = Tween.Sequence()
            .AppendInterval(0.5f)
            .Append(Linear(() => _b, v => _b = v, 2f, 0.5f).SetRelative())
            .Insert(0f, Linear(() => _b, v => _b = v, 1f, 0.5f));
        t.Run(0.25f);
        prepended.Kill(complete: true);
        inserted.Kill(complete: true);
        Assert.Equal((2f, 3f), (_a, _b));
    }
}

/*
 * Checks how a single tween turns time into a value: looping, delay, speed, time scale, pause,
 * restart and the default ease. The Linear helper tweens one field of the test class, from
 * whatever it holds to a target, so that the value read after a run equals the share of the time
 * played. Runs are made of frames of 1/16 s, so the times used here fall exactly on frame ends.
 * Tolerances take up what rounding remains.
 */
namespace Handful.Engine.Tests.Tweens;

public class TweenPlaybackTests
{
    private float _value;

    private ValueTween<float> Linear(float target = 1f, float seconds = 1f) =>
        Tween.To(() => _value, v => _value = v, target, seconds).SetEase(Ease.Linear);

    /// <summary>
    /// Restart begins again at 0, Yoyo turns round and Incremental adds up: at 1.5 s they would
    /// show 0.5, 0.5 and 1.5. At the end the value stays where the last loop left it, so three Yoyo
    /// loops end at 1 and two at 0. Endless Yoyo at 5.25 s is in its sixth loop, going back: 0.75.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.5f, 0.5f)]
    [InlineData(LoopType.Restart, 3, 1.5f, 0.5f)]
    [InlineData(LoopType.Restart, 3, 2.25f, 0.25f)]
    [InlineData(LoopType.Restart, 3, 3f, 1f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 0.75f)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 0.25f)]
    [InlineData(LoopType.Yoyo, 3, 3f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f)]
    [InlineData(LoopType.Yoyo, -1, 5.25f, 0.75f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 1.5f)]
    [InlineData(LoopType.Incremental, 3, 3f, 3f)]
    public void A_looping_tween_shows_the_value_of_its_loop(LoopType type, int loops, float time, float expected)
    {
        using var t = new TweenTestHost();
        Linear().SetLoops(loops, type);
        t.Run(time);
        Assert.Equal(expected, _value, 1e-4f);
    }

    [Fact]
    public void OnComplete_of_a_looping_tween_runs_once_after_the_last_loop()
    {
        using var t = new TweenTestHost();
        int completed = 0;
        var tween = Linear().SetLoops(3).OnComplete(() => completed++);
        // 47 frames, one short of the 48 that make 3 s.
        t.Run(2.9375f);
        Assert.Equal(0, completed);
        Assert.True(tween.IsActive);
        t.Run(0.0625f);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        t.Run(1f);
        Assert.Equal(1, completed);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void A_tween_made_before_the_tween_phase_advances_in_it_and_one_made_during_it_waits_a_frame()
    {
        using var t = new TweenTestHost();
        Linear();
        t.Run(TweenTestHost.Frame);
        Assert.Equal(TweenTestHost.Frame, _value, 1e-6f);

        float late = 0f;
        // The timer is made between frames, so it ends in the next one. The tween its callback
        // makes appears during that frame's tween phase and first moves in the frame after.
        Tween.Delay(TweenTestHost.Frame).OnComplete(() => Tween.To(() => late, v => late = v, 1f, 1f).SetEase(Ease.Linear));
        t.Run(TweenTestHost.Frame);
        Assert.Equal(0f, late);
        t.Run(TweenTestHost.Frame);
        Assert.Equal(TweenTestHost.Frame, late, 1e-6f);
    }

    [Fact]
    public void A_delayed_relative_tween_reads_its_start_when_the_delay_ends()
    {
        using var t = new TweenTestHost();
        _value = 5f;
        var tween = Linear(target: 10f).SetRelative().SetDelay(0.5f);
        t.Run(0.25f);
        // Changed during the delay: the tween must start from this 7, not from the 5 it was made
        // with.
        _value = 7f;
        t.Run(0.25f);
        Assert.Equal(7f, _value, 1e-4f);
        t.Run(0.5f);
        Assert.Equal(12f, _value, 1e-4f);
        Assert.Equal(7f, tween.StartValue);
        // The relative target is added to the start read late: 7 + 10.
        Assert.Equal(17f, tween.EndValue);
        t.Run(0.5f);
        Assert.Equal(17f, _value, 1e-4f);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The value is speed times time. Speed 0 holds the tween at its start.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.25f, 0.5f)]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0f, 1f, 0f)]
    public void Speed_multiplies_the_rate_of_play(float speed, float time, float expected)
    {
        using var t = new TweenTestHost();
        Linear().SetSpeed(speed);
        t.Run(time);
        Assert.Equal(expected, _value, 1e-4f);
    }

    [Fact]
    public void A_speed_set_while_playing_changes_the_rate_from_then_on()
    {
        using var t = new TweenTestHost();
        var tween = Linear();
        t.Run(0.25f);
        tween.SetSpeed(0.2f);
        t.Run(0.5f);
        // 0.25 so far plus 0.5 s at a fifth of the speed: 0.25 + 0.1. The new speed leaves the
        // part already played as it was.
        Assert.Equal(0.35f, _value, 2);
        tween.SetSpeed(1f);
        t.Run(0.25f);
        Assert.Equal(0.6f, _value, 2);
    }

    /// <summary>
    /// The host is stepped through 1 s of real time. A scaled tween sees that times the scale,
    /// while an unscaled one finishes even at scale 0.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(0f, true, 1f)]
    [InlineData(0.5f, true, 1f)]
    public void Tweens_follow_the_time_scale_unless_unscaled(float scale, bool unscaled, float expected)
    {
        using var t = new TweenTestHost();
        _value = 0f;
        t.Host.Clock.Scale = scale;
        Linear().SetUnscaled(unscaled);
        t.Run(1f);
        Assert.Equal(expected, _value, 1e-4f);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_until_played()
    {
        using var t = new TweenTestHost();
        var tween = Linear();
        t.Run(0.25f);
        tween.Pause();
        t.Run(0.5f);
        Assert.Equal(0.25f, _value, 1e-4f);
        Assert.False(tween.IsPlaying);
        // Paused is not dead: it no longer plays but stays active.
        Assert.True(tween.IsActive);
        tween.Play();
        t.Run(0.25f);
        Assert.Equal(0.5f, _value, 1e-4f);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Restart_goes_back_to_the_start_value_and_the_delay()
    {
        using var t = new TweenTestHost();
        _value = 2f;
        var tween = Linear(target: 4f, seconds: 1f).SetDelay(0.25f);
        t.Run(0.75f);
        // 0.25 s of delay, then half of the way from 2 to 4.
        Assert.Equal(3f, _value, 1e-4f);
        tween.Restart();
        // Restart writes the start value back at once, before any frame runs.
        Assert.Equal(2f, _value, 1e-4f);
        t.Run(0.25f);
        Assert.Equal(2f, _value, 1e-4f);
        t.Run(0.5f);
        Assert.Equal(3f, _value, 1e-4f);
        // The delay is not part of Elapsed: 0.75 s have passed since the restart.
        Assert.Equal(0.5f, tween.Elapsed, 1e-4f);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        using var t = new TweenTestHost();
        Tween.To(() => _value, v => _value = v, 1f, 1f);
        t.Run(0.5f);
        // OutQuad at half time is 1 - 0.5 * 0.5; a linear tween would stand at 0.5.
        Assert.Equal(0.75f, _value, 1e-4f);
    }
}

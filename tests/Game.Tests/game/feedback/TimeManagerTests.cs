/*
 * Checks TimeManager's slow motion: the time scale, the matching physics step, how long it lasts
 * and when its callback runs. The span counts in game time, while RunFor advances real time, so a
 * span of 0.3 s at scale 0.4 lasts 0.75 s of running.
 */
using Handful.Engine;
using Handful.Game.Tests.game.stack;

namespace Handful.Game.Tests.game.feedback;

public class TimeManagerTests
{
    private static ColumnFixture Fixture() => new();

    [Fact]
    public void A_second_slow_motion_restarts_the_wait_and_only_its_callback_runs()
    {
        using var f = Fixture();
        int first = 0, second = 0;
        f.TimeManager.SlowTimeFor(TimeManagerUsecase.HoldObject, () => first++);
        Assert.Equal(0.4f, Time.Scale);
        // The physics step shrinks with the scale: 0.02 × 0.4 = 0.008.
        Assert.Equal(0.008f, Time.FixedDeltaTime, 6);
        float start = Time.GameTime;
        while (Time.GameTime - start < 0.2f) f.Step();
        f.TimeManager.SlowTimeFor(TimeManagerUsecase.HoldObject, () => second++);
        float secondCall = Time.GameTime;
        while (Time.GameTime - secondCall < 0.28f) f.Step();
        // By now 0.48 s of game time has passed since the first call, beyond its 0.3 s, so only a
        // restarted wait can still hold the scale down.
        Assert.Equal(0.4f, Time.Scale);
        while (Time.Scale != 1f && Time.GameTime - secondCall < 1f) f.Step();
        // Time moves in whole frames, so the end is checked as a range around 0.3 s.
        Assert.InRange(Time.GameTime - secondCall, 0.29f, 0.32f);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        // The extra second would let a leftover first callback show itself.
        f.RunFor(1f);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Slow_motion_lasts_its_game_time_in_stretched_real_time()
    {
        using var f = Fixture();
        f.TimeManager.SlowTimeFor(TimeManagerUsecase.HoldObject, null);
        // 0.7 s × 0.4 = 0.28 s of game time, just short of the span; 0.1 s more makes 0.32 s and
        // ends it.
        f.RunFor(0.7f);
        Assert.Equal(0.4f, Time.Scale);
        f.RunFor(0.1f);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void New_parameters_leave_the_slow_motion_under_way_and_apply_to_the_next()
    {
        using var f = Fixture();
        f.TimeManager.SlowTimeFor(TimeManagerUsecase.HoldObject, null);
        f.Step();
        f.TimeManager.ChangeTimeParameters(0.3f, 1f);
        Assert.Equal(0.4f, Time.Scale);
        // The running slow motion keeps its old 0.3 s span; with the new one of 1 s it would still
        // be on.
        f.RunFor(0.8f);
        Assert.Equal(1f, Time.Scale);

        f.TimeManager.SlowTimeFor(TimeManagerUsecase.HoldObject, null);
        Assert.Equal(0.3f, Time.Scale);
        Assert.Equal(0.006f, Time.FixedDeltaTime, 6);
        // 3.2 s × 0.3 = 0.96 s, still under the new span of 1 s; 3.4 s gives 1.02 s.
        f.RunFor(3.2f);
        Assert.Equal(0.3f, Time.Scale);
        f.RunFor(0.2f);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Slowing_without_a_span_lasts_until_reset()
    {
        using var f = Fixture();
        f.TimeManager.SlowTime(TimeManagerUsecase.HoldObject);
        f.RunFor(5f);
        Assert.Equal(0.4f, Time.Scale);
        f.TimeManager.ResetTime();
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Fact]
    public void A_scene_starts_at_normal_speed()
    {
        // The scale is spoiled while the scene is being built, so normal speed has to be restored
        // as the scene starts.
        using var f = new ColumnFixture(build: _ => Time.Scale = 0.1f);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }
}

using System.Numerics;
using Pellum.Tech;
using static Pellum.Tech.RunnerPlayerController.State;

namespace Handful.Game.Tests.framework.runner;

public class RunnerPlayerControllerTests
{
    private static readonly Vector2 Centre = new(540, 1400);

    [Fact]
    public void It_waits_for_the_first_finger_then_runs_and_a_hit_stops_it_until_the_last_hit_has_passed()
    {
        using var f = new RunnerFixture();
        f.RunFor(0.5f);
        Assert.Equal(IDLE, f.Runner.CurrentState);
        Assert.Equal(Vector3.Zero, f.Position);

        f.Finger.Down(0.6, Centre).Up(0.7);
        f.RunFor(0.5f);
        Assert.Equal([(IDLE, RUN)], f.Changes);
        Assert.InRange(f.Position.Z, 3f, 8f);
        f.Runner.ChangeState(RUN);
        Assert.Single(f.Changes);

        f.Runner.HitImpact(-Vector3.UnitZ, 6f, 0.5f);
        float hitAt = f.Position.Z;
        f.RunFor(0.3f);
        Assert.True(f.Position.Z < hitAt, "knocked back, not running");
        f.Runner.HitImpact(-Vector3.UnitZ, 6f, 0.5f);
        f.RunFor(0.35f);
        // The first hit's return to running, due 0.2 s ago, was cancelled by the second.
        Assert.Equal(HIT, f.Runner.CurrentState);
        f.RunFor(0.2f);
        Assert.Equal([(IDLE, RUN), (RUN, HIT), (HIT, RUN)], f.Changes);

        // Another finger later does not restart anything: the run began once.
        f.Runner.ChangeState(IDLE);
        f.Finger.Down(f.Now + 0.05, Centre).Up(f.Now + 0.1);
        f.RunFor(0.2f);
        Assert.Equal(IDLE, f.Runner.CurrentState);
    }

    [Theory]
    [InlineData(60f, 0f, 180f)]  // k = 3.6: fast swipes steer faster
    [InlineData(30f, 0f, 100f)]  // k = 0.9: the plain speed
    [InlineData(0f, 0f, 100f)]
    [InlineData(30f, 40f, 125f)] // k = 2.5: the delta's whole length counts
    [InlineData(200f, 0f, 200f)] // k = 40: at most twice the speed
    public void Sideways_speed_grows_with_the_swipe(float dx, float dy, float expected) =>
        Assert.Equal(expected, RunnerSteering.SidewaysSpeed(100f, new Vector3(dx, dy, 0f)), 3);

    [Theory]
    [InlineData(0f, 0f, 7f, 0f, true)]     // ends at 49: inside
    [InlineData(0f, 0f, 7.1f, 0f, false)]  // ends past 50
    [InlineData(0f, 0f, -7.1f, 0f, false)] // whichever way it points
    [InlineData(0f, 0f, 0f, 7.1f, false)]
    [InlineData(6.5f, 0f, 0.6f, 0f, false)]
    [InlineData(6.5f, 0f, -0.6f, 0f, true)]
    [InlineData(9f, 0f, -0.5f, 0f, true)]  // outside, steering back in
    [InlineData(9f, 0f, 0.5f, 0f, false)]  // outside, steering further out
    [InlineData(0f, 30f, 1f, 0f, true)]    // the body's height does not count
    public void The_corridor_takes_steps_that_end_inside_or_come_nearer(float bodyX, float bodyY, float stepX, float stepZ, bool taken) =>
        Assert.Equal(taken, RunnerSteering.Allows(new Vector3(bodyX, bodyY, 10f), new Vector3(0f, 0f, 10f), new Vector3(stepX, 0f, stepZ)));

    [Fact]
    public void Steering_stops_when_the_finger_lifts_or_stops_and_keeps_to_the_corridor()
    {
        using var f = new RunnerFixture();
        // A flick: the finger lifts while still moving, and nothing is left asking the runner to slide on.
        f.Finger.Drag(0.1, Centre, Centre + new Vector2(150, 0), 0.15f);
        f.RunFor(0.3f);
        float flicked = f.Position.X;
        Assert.True(flicked > 0.5f, $"steered right to {flicked}");
        f.RunFor(0.5f);
        Assert.Equal(flicked, f.Position.X, 3);

        // A finger held still after a drag: the target falls to 0 and the runner stops steering.
        f.Finger.Down(f.Now, Centre).Move(f.Now + 0.05, Centre + new Vector2(100, 0), 0.15f);
        f.RunFor(0.4f);
        float held = f.Position.X;
        Assert.True(held > flicked + 0.5f);
        f.RunFor(0.3f);
        Assert.Equal(held, f.Position.X, 2);

        // A long drag stops at the corridor's edge; dragging back brings the runner in again.
        f.Finger.Move(f.Now, Centre + new Vector2(1000, 0), 1.5f).Up(f.Now + 1.5);
        f.RunFor(1.6f);
        float edge = f.Position.X;
        Assert.InRange(edge, 4.5f, MathF.Sqrt(50f));
        f.Finger.Drag(f.Now, Centre, Centre - new Vector2(200, 0), 0.3f);
        f.RunFor(0.5f);
        Assert.True(f.Position.X < edge - 1f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void The_same_drag_steers_as_far_at_any_frame_rate(float fps)
    {
        static Vector3 Play(float frame)
        {
            using var f = new RunnerFixture();
            f.Finger.Down(0.1, Centre).Move(0.2, Centre + new Vector2(300, 0), 0.5f).Up(1.0);
            f.RunFor(1.5f, frame);
            return f.Position;
        }

        var reference = Play(1f / 60f);
        var other = Play(1f / fps);
        Assert.True(reference.X > 2f);
        Assert.Equal(reference.X, other.X, 0.35f);
        Assert.Equal(reference.Z, other.Z, 0.5f);
    }
}

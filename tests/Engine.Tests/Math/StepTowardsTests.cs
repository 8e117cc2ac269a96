/*
 * Checks the helpers that move a number, a point or a rotation towards a target by a limited step,
 * without overshooting.
 */
using System.Numerics;

namespace Handful.Engine.Tests;

public class StepTowardsTests
{
    /// <summary>
    /// From 0.79 a step of 0.0125 would give 0.8025, so the result stops at 0.8. A zero or negative
    /// step leaves the number where it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f, 0.0125f, 0.0125f)]
    [InlineData(0.79f, 0.8f, 0.0125f, 0.8f)]
    [InlineData(1f, 0.8f, 0.05f, 0.95f)]
    [InlineData(0.5f, 0.8f, 0f, 0.5f)]
    [InlineData(0.5f, 0.8f, -1f, 0.5f)]
    public void A_number_steps_towards_its_target_and_never_past_it(float current, float target, float step, float expected) =>
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, step), 5);

    [Fact]
    public void A_point_moves_straight_at_its_target_by_at_most_the_step()
    {
        var from = new Vector3(0, 1, 0);
        // The way is (30, 0, 40), 50 long, so a step of 5 covers a tenth of it: (3, 0, 4).
        var to = new Vector3(30, 1, 40);

        Assert.Equal(new Vector3(3, 1, 4), MathUtil.MoveTowards(from, to, 5f));
        Assert.Equal(to, MathUtil.MoveTowards(from, to, 150f));
        // At the target there is no direction to divide out, and the result must still be the
        // target.
        Assert.Equal(to, MathUtil.MoveTowards(to, to, 1f));
    }

    [Fact]
    public void A_rotation_turns_towards_another_by_at_most_the_step_the_short_way()
    {
        var from = Quaternion.Identity;
        var to = EulerMath.FromEuler(0, 90, 0);

        var step = EulerMath.RotateTowards(from, to, 30f);
        Assert.Equal(30f, EulerMath.Angle(from, step), 2);
        Assert.Equal(60f, EulerMath.Angle(step, to), 2);
        Assert.Equal(30f, EulerMath.ToEuler(step).Y, 2);

        Assert.Equal(0f, EulerMath.Angle(to, EulerMath.RotateTowards(from, to, 200f)), 2);
        Assert.Equal(0f, EulerMath.Angle(from, EulerMath.RotateTowards(from, to, 0f)), 2);
        // 350 degrees about y is 10 degrees the other way round.
        var back = EulerMath.RotateTowards(from, EulerMath.FromEuler(0, 350, 0), 5f);
        // Five degrees backwards from 0 read as 355.
        Assert.Equal(355f, EulerMath.ToEuler(back).Y, 2);
    }
}

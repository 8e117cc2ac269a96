/*
 * Checks AnimationCurve on its keys, beyond its ends and between keys, mostly on one shared arc
 * that peaks halfway.
 */
namespace Handful.Engine.Tests.Animation;

public class AnimationCurveTests
{
    // An arc that rises to 4 at the middle of a flight and lands at 2 above the target.
    private static readonly AnimationCurve Arc = AnimationCurve.Through((0f, 0f), (0.5f, 4f), (1f, 2f));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 4f)]
    [InlineData(1f, 2f)]
    [InlineData(-1f, 0f)]
    [InlineData(1.7f, 2f)]
    public void A_curve_passes_through_its_keys_and_holds_its_end_values_outside_them(float time, float expected) =>
        Assert.Equal(expected, Arc.Evaluate(time), 4);

    [Fact]
    public void Between_keys_the_curve_stays_between_its_neighbours_on_a_rise()
    {
        float previous = Arc.Evaluate(0f);
        for (float t = 0.05f; t <= 0.5f; t += 0.05f)
        {
            float value = Arc.Evaluate(t);
            // The slack of 1e-4 lets float rounding pass, while a real dip on the way from 0 up to
            // 4 fails and names its time.
            Assert.True(value >= previous - 1e-4f, $"fell at {t}: {value} after {previous}");
            previous = value;
        }
        // A straight line must give exact midpoints, which the rise alone does not show.
        Assert.Equal(0.5f, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(0.5f), 4);
    }
}

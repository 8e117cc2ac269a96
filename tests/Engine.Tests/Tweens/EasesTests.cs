/*
 * Compares Eases.Evaluate with known values of each curve, then checks the two ends for every
 * member of the enum. The table covers the inner shape; the loop over the enum also reaches an
 * ease that has no row in the table.
 */
namespace Handful.Engine.Tests.Tweens;

public class EasesTests
{
    // Values at t = 0.25, 0.5 and 0.75 of the standard (Penner) curves.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f, 0.75f)]
    [InlineData(Ease.InSine, 0.076120f, 0.292893f, 0.617317f)]
    [InlineData(Ease.OutSine, 0.382683f, 0.707107f, 0.923880f)]
    [InlineData(Ease.InOutSine, 0.146447f, 0.500000f, 0.853553f)]
    [InlineData(Ease.InQuad, 0.062500f, 0.250000f, 0.562500f)]
    [InlineData(Ease.OutQuad, 0.437500f, 0.750000f, 0.937500f)]
    [InlineData(Ease.InOutQuad, 0.125000f, 0.500000f, 0.875000f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125000f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875000f, 0.984375f)]
    [InlineData(Ease.InOutCubic, 0.062500f, 0.500000f, 0.937500f)]
    [InlineData(Ease.InQuart, 0.003906f, 0.062500f, 0.316406f)]
    [InlineData(Ease.OutQuart, 0.683594f, 0.937500f, 0.996094f)]
    [InlineData(Ease.InOutQuart, 0.031250f, 0.500000f, 0.968750f)]
    [InlineData(Ease.InQuint, 0.000977f, 0.031250f, 0.237305f)]
    [InlineData(Ease.OutQuint, 0.762695f, 0.968750f, 0.999023f)]
    [InlineData(Ease.InOutQuint, 0.015625f, 0.500000f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.005524f, 0.031250f, 0.176777f)]
    [InlineData(Ease.OutExpo, 0.823223f, 0.968750f, 0.994476f)]
    [InlineData(Ease.InOutExpo, 0.015625f, 0.500000f, 0.984375f)]
    [InlineData(Ease.InCirc, 0.031754f, 0.133975f, 0.338562f)]
    [InlineData(Ease.OutCirc, 0.661438f, 0.866025f, 0.968246f)]
    [InlineData(Ease.InOutCirc, 0.066987f, 0.500000f, 0.933013f)]
    [InlineData(Ease.InBack, -0.064137f, -0.087698f, 0.182590f)]
    [InlineData(Ease.OutBack, 0.817410f, 1.087697f, 1.064137f)]
    [InlineData(Ease.InOutBack, -0.099682f, 0.500000f, 1.099682f)]
    [InlineData(Ease.InElastic, -0.005524f, -0.015625f, 0.088388f)]
    [InlineData(Ease.OutElastic, 0.911612f, 1.015625f, 1.005524f)]
    [InlineData(Ease.InOutElastic, 0.011969f, 0.500000f, 0.988031f)]
    [InlineData(Ease.InBounce, 0.027344f, 0.234375f, 0.527344f)]
    [InlineData(Ease.OutBounce, 0.472656f, 0.765625f, 0.972656f)]
    [InlineData(Ease.InOutBounce, 0.117188f, 0.500000f, 0.882812f)]
    [InlineData(Ease.Flash, 0.75f, 0.5f, 0.25f)]
    public void An_ease_matches_its_curve_at_sample_points(Ease ease, float quarter, float half, float threeQuarters)
    {
        // The float third argument is a tolerance, not a number of decimals. It leaves room for
        // the table's six-digit rounding.
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 1e-5f);
        // Results must not be clamped to 0..1: InBack gives -0.064 here, and InOutBack reaches
        // 1.0997 at 0.75. An Out curve mirrors its In curve, so OutQuad is 1 - 0.75² = 0.4375.
        Assert.Equal(quarter, Eases.Evaluate(ease, 0.25f), 1e-5f);
        Assert.Equal(half, Eases.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(threeQuarters, Eases.Evaluate(ease, 0.75f), 1e-5f);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 1e-5f);
    }

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Some formulas miss their ends slightly: 2^(10(t - 1)) gives about 0.00098 at t = 0,
            // far outside this tolerance, so such an ease has to return its end values exactly.
            Assert.Equal(0f, Eases.Evaluate(ease, 0f), 1e-5f);
            Assert.Equal(1f, Eases.Evaluate(ease, 1f), 1e-5f);
        }
    }
}

/*
 * Checks Spline.Project, which finds the point of a spline nearest to a given point within a
 * percent range. The straight cases have answers known by hand, while the curved ones are judged
 * by a dense search over EvaluatePosition. Each test builds its own fixture, sets its spline up
 * through With and compares the sample's position and percent.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Engine.Tests.Rendering;
using static Handful.Engine.Tests.Splines.SplineFixture;

namespace Handful.Engine.Tests.Splines;

public class SplineProjectionTests
{
    /// <summary>
    /// The line runs from z 0 to 20, so a range end of 0.5 stops the answer at z 10 and a start of
    /// 0.25 holds it at 5. The last row gives its range backwards: it has to act as 0.25 to 0.75, z
    /// 5 to 15, which leaves 12 untouched.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 7f, 0.0, 1.0, 7f)]
    [InlineData(-2f, 0f, -5f, 0.0, 1.0, 0f)]
    [InlineData(0f, 0f, 30f, 0.0, 1.0, 20f)]
    [InlineData(0f, 4f, 18f, 0.0, 0.5, 10f)]
    [InlineData(1f, 0f, 2f, 0.25, 1.0, 5f)]
    [InlineData(1f, 0f, 12f, 0.75, 0.25, 12f)]
    public void Projecting_onto_a_straight_spline_drops_the_point_onto_the_line_within_the_range(
        float x, float y, float z, double from, double to, float expectedZ)
    {
        using var f = new SplineFixture();
        var spline = f.With(SplineType.BSpline, Z(0f), Z(10f), Z(20f));
        spline.SampleRate = 20;
        spline.SampleMode = SplineSampleMode.Uniform;

        var sample = spline.Project(new Vector3(x, y, z), from, to);
        MeshAssert.Near(Z(expectedZ), sample.Position, 1e-3f);
        // Percent equals z / 20 only because the three points are evenly spaced on a straight
        // line.
        Assert.Equal(expectedZ / 20.0, sample.Percent, 4);
        MeshAssert.Near(Vector3.UnitZ, sample.Forward);
    }

    public static TheoryData<float, float, double, double> CurvedQueries => new()
    {
        { 10f, 50f, 0.0, 1.0 },
        { 0f, 0f, 0.0, 1.0 },
        { 3f, 4f, 0.0, 1.0 },
        { 16f, -2f, 0.0, 1.0 },
        { 12f, 9f, 0.0, 1.0 },
        { 0f, 0f, 0.5, 1.0 },
        { 18f, 1f, 0.1, 0.4 },
        { 10f, 3f, 0.2, 0.45 },
    };

    [Theory]
    [MemberData(nameof(CurvedQueries))]
    public void Projecting_onto_a_curved_spline_finds_the_nearest_point_in_the_range(float x, float z, double from, double to)
    {
        using var f = new SplineFixture();
        var spline = f.With(SplineType.BSpline, Vector3.Zero, new Vector3(10f, 0f, 10f), new Vector3(20f, 0f, 0f));
        spline.SampleRate = 5;
        var point = new Vector3(x, 1f, z);

        var sample = spline.Project(point, from, to);

        // A brute-force search over the exact curve is the judge.
        double bestPercent = from;
        float best = float.MaxValue;
        // Tries 20001 percents with both range ends included. The product is already a double, so
        // dividing by 20000 loses no fraction.
        for (int i = 0; i <= 20000; i++)
        {
            double p = from + (to - from) * i / 20000;
            float d = Vector3.Distance(point, spline.EvaluatePosition(p));
            if (d < best) { best = d; bestPercent = p; }
        }
        Assert.InRange(sample.Percent, from, to);
        // Distances are compared, not percents, because the curve is symmetric about x = 10 and
        // two far-apart percents can be equally near.
        Assert.True(Vector3.Distance(point, sample.Position) <= best + 1e-3f,
            $"projected to {sample.Percent} at distance {Vector3.Distance(point, sample.Position)}, nearest is {bestPercent} at {best}");
        MeshAssert.Near(spline.EvaluatePosition(sample.Percent), sample.Position);
    }

    [Fact]
    public void The_apex_of_a_symmetric_curve_is_the_nearest_point_to_a_point_above_it()
    {
        using var f = new SplineFixture();
        var spline = f.With(SplineType.BSpline, Vector3.Zero, new Vector3(10f, 0f, 10f), new Vector3(20f, 0f, 0f));

        var sample = spline.Project(new Vector3(10f, 0f, 50f));
        Assert.Equal(0.5, sample.Percent, 4);
        // The curve does not reach its middle control point: a uniform cubic B-spline weighs the
        // three points 1, 4, 1 over 6, so z is 4 × 10 / 6 = 20/3.
        MeshAssert.Near(new Vector3(10f, 0f, 20f / 3f), sample.Position, 1e-3f);
    }
}

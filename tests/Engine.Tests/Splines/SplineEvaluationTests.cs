/*
 * Checks how a spline turns its control points into samples and answers questions about position,
 * direction and length. Each test makes a SplineFixture, sets points and sampling on its spline,
 * and compares the results with values worked out by hand. Percents run from 0 to 1 along the
 * samples. In default mode each segment gets an equal share of that range, while uniform mode
 * shares it out by distance, so the same percent can mean different places.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Engine.Tests.Rendering;
using static Handful.Engine.Tests.Splines.SplineFixture;

namespace Handful.Engine.Tests.Splines;

public class SplineEvaluationTests
{
    [Theory]
    [InlineData(SplineType.BSpline)]
    [InlineData(SplineType.CatmullRom)]
    [InlineData(SplineType.Linear)]
    public void A_straight_spline_of_even_points_runs_along_the_line(SplineType type)
    {
        using var f = new SplineFixture();
        var spline = f.With(type, Z(0f), Z(10f), Z(20f));
        spline.SampleRate = 20;
        spline.SampleMode = SplineSampleMode.Uniform;

        // Two segments at a rate of 20 give 40 steps, plus one sample for the start.
        Assert.Equal(41, spline.SampleCount);
        foreach (var percent in new[] { 0.0, 0.1, 0.25, 0.5, 0.8, 1.0 })
        {
            var sample = spline.Evaluate(percent);
            MeshAssert.Near(Z((float)(20 * percent)), sample.Position, 1e-3f);
            MeshAssert.Near(Vector3.UnitZ, sample.Forward);
            MeshAssert.Near(Vector3.UnitY, sample.Up);
            MeshAssert.Near(Vector3.UnitX, sample.Right);
            Assert.Equal(percent, sample.Percent);
        }
        // A length of 20 over 40 steps puts the samples 0.5 apart.
        for (int i = 0; i < spline.SampleCount; i++)
            MeshAssert.Near(Z(0.5f * i), spline.GetSample(i).Position, 1e-3f);
        Assert.Equal(20f, spline.CalculateLength(), 3);
        var end = spline.EvaluateAtPoint(2);
        MeshAssert.Near(Z(20f), end.Position);
        MeshAssert.Near(Vector3.UnitZ, end.Forward);
        // Looking along +z with y up is the engine's unturned pose, so the rotation is the
        // identity.
        Assert.Equal(Quaternion.Identity, end.Rotation);
    }

    [Fact]
    public void Uniform_sampling_spaces_samples_by_distance_where_default_sampling_does_not()
    {
        using var f = new SplineFixture();
        var spline = f.With(SplineType.Linear, Z(0f), Z(2f), Z(20f));
        spline.SampleRate = 4;

        // Each segment gets half of 0..1 by default.
        MeshAssert.Near(Z(2f), spline.EvaluatePosition(0.5));
        Assert.Equal(0.5, spline.GetPointPercent(1), 9);

        spline.SampleMode = SplineSampleMode.Uniform;
        // Half of the length of 20 is 10, where default mode stood at 2, the point that joins the
        // two segments.
        MeshAssert.Near(Z(10f), spline.EvaluatePosition(0.5), 1e-3f);
        // The middle point lies 2 along a length of 20, so its percent moves from 0.5 to 0.1.
        Assert.Equal(0.1, spline.GetPointPercent(1), 6);
        MeshAssert.Near(Z(2f), spline.EvaluateAtPoint(1).Position, 1e-3f);
        // Two segments at a rate of 4 give 8 steps, and 20 / 8 is 2.5.
        for (int i = 0; i < spline.SampleCount; i++)
            MeshAssert.Near(Z(2.5f * i), spline.GetSample(i).Position, 1e-3f);
    }

    [Fact]
    public void A_curved_b_spline_starts_and_ends_on_its_end_points_and_passes_near_the_middle_one()
    {
        using var f = new SplineFixture();
        var spline = f.With(SplineType.BSpline, Vector3.Zero, new Vector3(10f, 0f, 10f), new Vector3(20f, 0f, 0f));

        var start = spline.Evaluate(0);
        MeshAssert.Near(Vector3.Zero, start.Position);
        // With the first point mirrored at the start, the direction there is that from the first
        // point to the second.
        MeshAssert.Near(Vector3.Normalize(new Vector3(1f, 0f, 1f)), start.Forward);
        // (P0 + 4 P1 + P2) / 6 at the middle point.
        var middle = spline.Evaluate(0.5);
        MeshAssert.Near(new Vector3(10f, 0f, 20f / 3f), middle.Position);
        // At a point the curve runs parallel to the line between its two neighbours, here from (0,
        // 0, 0) to (20, 0, 0).
        MeshAssert.Near(Vector3.UnitX, middle.Forward);
        MeshAssert.Near(new Vector3(20f, 0f, 0f), spline.EvaluatePosition(1));
        // A quarter of the way: s = 0.5 in the first segment, with the mirrored point 2·P0 − P1 before P0.
        var phantom = -new Vector3(10f, 0f, 10f);
        // The cubic B-spline weights at s = 0.5 are 1, 23, 23 and 1 over 48. That gives (240, 0,
        // 220) / 48, or about (5, 0, 4.58).
        var quarter = (phantom + 23f * Vector3.Zero + 23f * new Vector3(10f, 0f, 10f) + new Vector3(20f, 0f, 0f)) / 48f;
        MeshAssert.Near(quarter, spline.EvaluatePosition(0.25));
    }

    [Theory]
    [InlineData(SplineSampleMode.Default)]
    [InlineData(SplineSampleMode.Uniform)]
    public void Catmull_rom_passes_through_every_control_point(SplineSampleMode mode)
    {
        using var f = new SplineFixture();
        var points = new[] { Vector3.Zero, new Vector3(3f, 1f, 4f), new Vector3(-2f, 0f, 9f), new Vector3(5f, -2f, 12f), new Vector3(6f, 0f, 20f) };
        var spline = f.With(SplineType.CatmullRom, points);
        spline.SampleMode = mode;

        // Uniform mode moves the percents of the points, so EvaluateAtPoint has to find each one
        // again. The tolerance allows for reading between samples.
        for (int i = 0; i < points.Length; i++)
            MeshAssert.Near(points[i], spline.EvaluateAtPoint(i).Position, 1e-3f);
    }

    [Fact]
    public void A_bezier_segment_follows_its_tangents()
    {
        using var f = new SplineFixture();
        var spline = f.Spline;
        spline.Type = SplineType.Bezier;
        var a = new SplinePoint(Vector3.Zero);
        a.SetTangentOut(new Vector3(0f, 0f, 5f));
        var b = new SplinePoint(new Vector3(10f, 0f, 0f));
        // Tangents are offsets from their point, not positions, so this handle lies at (10, 0, 5).
        b.SetTangentIn(new Vector3(0f, 0f, 5f));
        spline.SetPoints([a, b]);

        // With the handles at (0, 0, 5) and (10, 0, 5), the middle is (start + 3 handle + 3 handle
        // + end) / 8: x is 40 / 8 = 5 and z is 30 / 8 = 3.75.
        MeshAssert.Near(new Vector3(5f, 0f, 3.75f), spline.EvaluatePosition(0.5));
        MeshAssert.Near(Vector3.UnitZ, spline.Evaluate(0).Forward);
        // The curve arrives from the second handle, which lies at +z of the end point, so it heads
        // towards -z.
        MeshAssert.Near(-Vector3.UnitZ, spline.Evaluate(1).Forward);
        // Mirrored points keep their other tangent opposite.
        Assert.Equal(new Vector3(0f, 0f, -5f), a.TangentIn);
    }

    [Fact]
    public void Size_colour_and_normal_blend_between_points()
    {
        using var f = new SplineFixture();
        var spline = f.Spline;
        spline.Type = SplineType.Linear;
        spline.SetPoints([
            new SplinePoint(Z(0f), Vector3.UnitY, 1f, Color.Black),
            new SplinePoint(Z(10f), Vector3.UnitX, 3f, Color.White),
        ]);

        var middle = spline.Evaluate(0.5);
        Assert.Equal(2f, middle.Size, 5);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), middle.Color);
        // The normal halfway between y and x is scaled back to length 1, or up would be too short.
        MeshAssert.Near(Vector3.Normalize(new Vector3(1f, 1f, 0f)), middle.Up);
    }

    [Fact]
    public void Travel_and_length_agree_along_the_curve()
    {
        using var f = new SplineFixture();
        var spline = f.With(SplineType.CatmullRom, Vector3.Zero, new Vector3(5f, 0f, 5f), new Vector3(0f, 0f, 10f), new Vector3(-5f, 0f, 15f));
        spline.SampleRate = 16;

        float toThird = spline.CalculateLength(0, 0.3);
        // Travel undoes CalculateLength: going the measured length from the same start must lead
        // back to the same percent.
        Assert.Equal(0.3, spline.Travel(0, toThird), 6);
        // A negative distance goes backwards, here from 0.8 down to 0.3.
        Assert.Equal(0.3, spline.Travel(0.8, -spline.CalculateLength(0.3, 0.8)), 6);
        // The length over two parts adds up to the whole, even though 0.3 falls between samples.
        Assert.Equal(spline.CalculateLength(), spline.CalculateLength(0, 0.3) + spline.CalculateLength(0.3, 1), 3);
        // Stops at the ends.
        Assert.Equal(1.0, spline.Travel(0.5, 1000f));
        Assert.Equal(0.0, spline.Travel(0.5, -1000f));
    }

    [Fact]
    public void Repeated_points_where_pieces_join_keep_a_forward_direction()
    {
        using var f = new SplineFixture();
        // The third and fourth points are the same, so the difference between them is zero and
        // gives no direction.
        var spline = f.With(SplineType.BSpline, Z(0f), Z(10f), Z(20f), Z(20f), Z(30f), Z(40f));
        spline.SampleRate = 20;
        spline.SampleMode = SplineSampleMode.Uniform;

        for (int i = 0; i < spline.SampleCount; i++)
        {
            var sample = spline.GetSample(i);
            MeshAssert.Near(Vector3.UnitZ, sample.Forward, 1e-3f);
            // The samples must stay between the end points, with no overshoot around the doubled
            // point.
            Assert.InRange(sample.Position.Z, 0f, 40f);
        }
        MeshAssert.Near(Z(40f), spline.EvaluateAtPoint(5).Position);
        Assert.Equal(40f, spline.CalculateLength(), 2);
    }

    [Fact]
    public void Empty_and_single_point_splines_answer_without_failing()
    {
        using var f = new SplineFixture();
        f.Object.Position = new Vector3(1f, 2f, 3f);
        var spline = f.Spline;

        // Without points there are no samples, so position and projection fall back to the
        // object's own position.
        Assert.Equal(0, spline.SampleCount);
        MeshAssert.Near(new Vector3(1f, 2f, 3f), spline.Evaluate(0.5).Position);
        MeshAssert.Near(new Vector3(1f, 2f, 3f), spline.Project(Vector3.Zero).Position);
        Assert.Equal(0f, spline.CalculateLength());
        // There is no length to travel along, so the starting percent comes back unchanged.
        Assert.Equal(0.25, spline.Travel(0.25, 3f));

        spline.AddPoint(new SplinePoint(new Vector3(5f, 5f, 5f)));
        Assert.Equal(1, spline.SampleCount);
        // With one point, any percent gives that point. The object's own position (1, 2, 3) is not
        // added, so points are given and read in world space.
        MeshAssert.Near(new Vector3(5f, 5f, 5f), spline.Evaluate(0.7).Position);
        MeshAssert.Near(new Vector3(5f, 5f, 5f), spline.EvaluateAtPoint(0).Position);
        // A single point has no neighbour to face, so forward falls back to +z.
        MeshAssert.Near(Vector3.UnitZ, spline.Evaluate(0.7).Forward);
        Assert.Equal(0f, spline.CalculateLength());
    }

    [Fact]
    public void Out_of_range_percents_are_clamped()
    {
        using var f = new SplineFixture();
        var spline = f.With(SplineType.Linear, Z(0f), Z(10f));
        MeshAssert.Near(Z(0f), spline.EvaluatePosition(-1));
        MeshAssert.Near(Z(10f), spline.EvaluatePosition(2));
        // NaN counts as the start. Comparisons with NaN are false, so an ordinary clamp would let
        // it through into the position.
        MeshAssert.Near(Z(0f), spline.EvaluatePosition(double.NaN));
    }
}

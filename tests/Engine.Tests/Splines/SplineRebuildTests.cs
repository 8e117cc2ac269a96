/*
 * Pins down when a spline rebuilds its samples. Changes only mark it as out of date; the rebuild
 * comes at the end of the next frame or at the first query, whichever is earlier. The tests count
 * Rebuilt events and compare Version to show that changes are gathered into one rebuild.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Engine.Tests.Rendering;
using static Handful.Engine.Tests.Splines.SplineFixture;

namespace Handful.Engine.Tests.Splines;

public class SplineRebuildTests
{
    [Fact]
    public void A_change_rebuilds_once_at_the_end_of_the_frame_and_tells_listeners()
    {
        using var f = new SplineFixture();
        var spline = f.With(SplineType.Linear, Z(0f), Z(10f));
        // Lets the build caused by With finish, so the count and version below start from a
        // settled spline.
        f.Host.Step(1 / 60f);
        int rebuilt = 0;
        spline.Rebuilt += _ => rebuilt++;
        int version = spline.Version;

        spline.SetPointPosition(1, Z(20f));
        spline.SetPointSize(1, 2f);
        Assert.Equal(0, rebuilt);
        f.Host.Step(1 / 60f);
        Assert.Equal(1, rebuilt);
        Assert.Equal(version + 1, spline.Version);

        f.Host.Step(1 / 60f);
        Assert.Equal(1, rebuilt);
    }

    [Fact]
    public void A_query_after_a_change_sees_the_change_at_once()
    {
        using var f = new SplineFixture();
        var spline = f.With(SplineType.Linear, Z(0f), Z(10f));
        MeshAssert.Near(Z(5f), spline.EvaluatePosition(0.5));
        int rebuilt = 0;
        spline.Rebuilt += _ => rebuilt++;

        spline.SetPointPosition(1, Z(20f));
        MeshAssert.Near(Z(10f), spline.EvaluatePosition(0.5));
        Assert.Equal(1, rebuilt);
        spline.SampleRate = 3;
        Assert.Equal(4, spline.SampleCount);
        // The rate change costs one rebuild in total, however many reads and explicit calls follow
        // it. The sample count of 4 is one segment × 3 plus the closing sample.
        spline.Rebuild();
        Assert.Equal(2, rebuilt);
    }

    [Fact]
    public void A_spline_on_a_template_answers_without_waking()
    {
        // Only the host of this fixture is used; the template carries its own spline, and no frame
        // is stepped before the queries.
        using var f = new SplineFixture();
        var template = SceneObject.CreateTemplate("Piece");
        var spline = template.AddComponent<Spline>();
        spline.Type = SplineType.BSpline;
        spline.SetPoints([new SplinePoint(Z(0f)), new SplinePoint(Z(10f)), new SplinePoint(Z(20f))]);

        MeshAssert.Near(Z(10f), spline.EvaluatePosition(0.5));
        Assert.Equal(0.5, spline.Project(new Vector3(2f, 0f, 10f)).Percent, 4);
    }
}

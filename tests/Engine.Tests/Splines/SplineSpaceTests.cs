/*
 * Checks how a spline moves between local and world space. Points are stored relative to the
 * object, so its pose, or its parent's, carries them along, while samples, projections and length
 * are answered in world space. Most tests start from Posed, whose shift, turn and uneven-looking
 * axes make a missed conversion show up as a wrong number. The later tests cover growing,
 * shrinking and appending, where points also pass through these conversions.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Engine.Tests.Rendering;
using static Handful.Engine.Tests.Splines.SplineFixture;

namespace Handful.Engine.Tests.Splines;

public class SplineSpaceTests
{
    // Moved to (5, 0, 0), turned 90 degrees about y (local +z points along world +x), scaled by 2.
    private static SplineFixture Posed()
    {
        // The caller owns the fixture and has to dispose it. With this pose local z = 1 lands at x
        // = 5 + 2 × 1 = 7, and local +x points along world -z.
        var f = new SplineFixture();
        f.Object.Position = new Vector3(5f, 0f, 0f);
        f.Object.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        f.Object.LocalScale = new Vector3(2f);
        return f;
    }

    [Fact]
    public void Points_are_kept_in_local_space_and_answered_in_either()
    {
        using var f = Posed();
        var spline = f.Spline;
        spline.Type = SplineType.Linear;
        spline.PointCount = 2;
        spline.SetPointPosition(0, Z(1f), Space.Local);
        // World (5, 0, -4) lies 4 along -z from the object; undoing the turn and the scale of 2
        // gives local (2, 0, 0).
        spline.SetPointPosition(1, new Vector3(5f, 0f, -4f), Space.World);

        MeshAssert.Near(new Vector3(7f, 0f, 0f), spline.GetPointPosition(0, Space.World));
        MeshAssert.Near(new Vector3(2f, 0f, 0f), spline.GetPointPosition(1, Space.Local));
        MeshAssert.Near(new Vector3(5f, 0f, -4f), spline.GetPoints(Space.World)[1].Position);
        MeshAssert.Near(new Vector3(2f, 0f, 0f), spline.GetPoints(Space.Local)[1].Position);

        // Samples are in world space: from (7, 0, 0) to (5, 0, -4).
        MeshAssert.Near(new Vector3(7f, 0f, 0f), spline.EvaluatePosition(0));
        MeshAssert.Near(new Vector3(6f, 0f, -2f), spline.EvaluatePosition(0.5));
        MeshAssert.Near(Vector3.Normalize(new Vector3(-2f, 0f, -4f)), spline.Evaluate(0.5).Forward);
        // The world ends differ by (-2, 0, -4), so the length is the root of 4 + 16, with the
        // object's scale included.
        Assert.Equal(MathF.Sqrt(20f), spline.CalculateLength(), 4);
    }

    [Fact]
    public void Moving_the_object_moves_what_the_spline_answers()
    {
        using var f = Posed();
        var spline = f.With(SplineType.BSpline, Z(0f), Z(5f), Z(10f));
        MeshAssert.Near(new Vector3(15f, 0f, 0f), spline.EvaluatePosition(0.5));
        MeshAssert.Near(new Vector3(20f, 0f, 0f), spline.Project(new Vector3(20f, 0f, 3f)).Position);

        // No frame is stepped after the pose changes, so the queries themselves have to notice the
        // new pose.
        f.Object.Position = new Vector3(0f, 10f, 0f);
        f.Object.Rotation = Quaternion.Identity;
        f.Object.LocalScale = Vector3.One;
        MeshAssert.Near(new Vector3(0f, 10f, 5f), spline.EvaluatePosition(0.5));
        MeshAssert.Near(new Vector3(0f, 10f, 7f), spline.Project(new Vector3(3f, 10f, 7f)).Position, 1e-3f);
        // Three points make two segments of ten samples, 21 in all; sample 14 is at 14 / 20 = 0.7
        // of the 10 units.
        MeshAssert.Near(new Vector3(0f, 10f, 7f), spline.GetSample(14).Position, 1e-3f);
        Assert.Equal(10f, spline.CalculateLength(), 3);
    }

    [Fact]
    public void A_spline_under_a_moved_parent_answers_in_world_space()
    {
        using var f = new SplineFixture();
        var parent = new SceneObject("Track");
        parent.Position = new Vector3(0f, 0f, 100f);
        parent.Rotation = EulerMath.FromEuler(0f, -90f, 0f);
        // Passing false keeps the object's local pose, so it takes on the parent's: local +z turns
        // to world -x, and z = 20 ends up at (-20, 0, 100).
        f.Object.SetParent(parent, false);
        var spline = f.With(SplineType.CatmullRom, Z(0f), Z(10f), Z(20f));

        var end = spline.EvaluateAtPoint(2);
        MeshAssert.Near(new Vector3(-20f, 0f, 100f), end.Position, 1e-3f);
        MeshAssert.Near(-Vector3.UnitX, end.Forward);
        // With no space given, the position comes back in world space.
        MeshAssert.Near(new Vector3(-20f, 0f, 100f), spline.GetPointPosition(2));
    }

    [Fact]
    public void Setting_a_point_past_the_end_grows_the_spline()
    {
        using var f = Posed();
        var spline = f.Spline;
        // Starts with a single point: index 0 in the loop overwrites it, and each later index is
        // one past the end and adds a point.
        spline.SetPoints([new SplinePoint()]);
        spline.Type = SplineType.BSpline;
        spline.Rebuild();
        for (int i = 0; i < 4; i++)
        {
            var point = new SplinePoint(new Vector3(i, 1f, 0f), Vector3.UnitZ, 0.5f, Color.Clear) { Type = SplinePointType.SmoothMirrored };
            spline.SetPoint(i, point);
        }

        Assert.Equal(4, spline.PointCount);
        MeshAssert.Near(new Vector3(3f, 1f, 0f), spline.GetPointPosition(3));
        MeshAssert.Near(Vector3.UnitZ, spline.GetPoint(3).Normal);
        Assert.Equal(0.5f, spline.GetPoint(3).Size);
        MeshAssert.Near(new Vector3(3f, 1f, 0f), spline.EvaluatePosition(1), 1e-3f);

        // Index 6 on four points also has to create points 4 and 5, giving seven. Only writing
        // grows the spline: reading past the end throws, and so does writing to a negative index.
        spline.SetPoint(6, new SplinePoint(Vector3.Zero));
        Assert.Equal(7, spline.PointCount);
        spline.PointCount = 2;
        Assert.Equal(2, spline.PointCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => spline.GetPoint(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => spline.SetPoint(-1, new SplinePoint()));
    }

    [Fact]
    public void Appending_a_spline_joins_its_points_where_they_stand_in_the_world()
    {
        using var f = Posed();
        var first = f.With(SplineType.Linear, Z(0f), Z(5f));
        var other = new SceneObject("Next").AddComponent<Spline>();
        other.SceneObject.Position = new Vector3(0f, 3f, 0f);
        other.SetPoints([new SplinePoint(Z(0f)), new SplinePoint(Z(4f))], Space.Local);

        // The two objects have different poses, so copying local values would misplace the new
        // points. World (0, 3, 4), for example, has to be stored as local (-2, 1.5, -2.5) in the
        // first spline.
        first.Append(other);

        Assert.Equal(4, first.PointCount);
        MeshAssert.Near(new Vector3(15f, 0f, 0f), first.GetPointPosition(1));
        MeshAssert.Near(new Vector3(0f, 3f, 0f), first.GetPointPosition(2));
        MeshAssert.Near(new Vector3(0f, 3f, 4f), first.GetPointPosition(3));
    }
}

/*
 * Builds runner levels out of small spline templates and checks where the pieces, the objects on
 * their paths and the joined spline end up. Each test opens a TestWorld first, because Database,
 * Straight and Money then put scene objects and templates to work in it. Level gathers the pieces
 * into a config and BuildLevel turns that into scene objects. The results are read back through
 * the scene, by the name "Level" and its children, and through the static
 * RunnerController.Instance, which Database's controller stands behind.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.flow;

public class RunnerLevelConfigTests
{
    private const float Near = 1e-3f;

    /// <summary>A scene with a runner controller and a database that knows the money stack.</summary>
    private static GameConstant Database()
    {
        new SceneObject("RunnerController").AddComponent<RunnerController>();
        var money = SceneObject.CreateTemplate("Money");
        // MoneyStack_3x is the one type registered here, which is what makes the value 7 unknown
        // in the last test. The template's name "Money" is also the name the tests look for under
        // a built piece.
        var constant = new GameConstant { InteractableDB = { new() { InteractableType = InteractableTypes.MoneyStack_3x, Template = money } } };
        constant.InitGameDB(null);
        return constant;
    }

    // A straight piece with three evenly spaced control points from (0, 0, 0) to (0, 0, 20).
    private static RunnerLevelObject Straight(string name, params RunnerLevelObject.OnPathObjects[] onPath)
    {
        var template = SceneObject.CreateTemplate(name);
        var spline = template.AddComponent<Spline>();
        spline.Type = SplineType.BSpline;
        // The points are in local space, so they follow the template's pose; the test with a
        // turned template depends on that.
        spline.SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0, 0, 10)), new SplinePoint(new Vector3(0, 0, 20))], Space.Local);
        var piece = template.AddComponent<RunnerLevelObject>();
        piece.m_Spline = spline;
        piece.m_OnPathObjects.AddRange(onPath);
        return piece;
    }

    /// <summary>
    /// The position is a fraction of the piece's spline: 0.5 on a 20 unit piece gives z = 10, and
    /// an offset of (1, 0, 0) then gives (1, 0, 10). Without a turn the rotation offset is the
    /// identity.
    /// </summary>
    private static RunnerLevelObject.OnPathObjects Money(double at, Vector3 offset, Quaternion? turn = null) =>
        new() { InteractableType = InteractableTypes.MoneyStack_3x, PositionOnSpline = at, PositionOffset = offset, RotationOffset = turn ?? Quaternion.Identity };

    private static RunnerLevelConfig Level(params RunnerLevelObject[] pieces)
    {
        var config = new RunnerLevelConfig { Name = "Track" };
        foreach (var piece in pieces) config.LevelObjectConfigurations.Add(new() { LevelObject = piece });
        return config;
    }

    [Fact]
    public void Two_straight_pieces_chain_end_to_start_and_join_into_one_spline_for_the_runner()
    {
        using var world = new TestWorld();
        var constant = Database();
        Level(Straight("A"), Straight("B")).BuildLevel(constant);

        var level = SceneObject.Find("Level")!;
        var second = level.GetChild(1);
        // The first piece's last control point is at z = 20, so the second piece has its origin
        // there and still faces +z.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 20), second.Position) < Near);
        Assert.True(Vector3.Distance(Vector3.UnitZ, second.Forward) < Near);

        var joined = level.GetComponent<Spline>()!;
        Assert.Same(joined, RunnerController.Instance!.Spline);
        Assert.Equal((SplineType.BSpline, 20, SplineSampleMode.Uniform), (joined.Type, joined.SampleRate, joined.SampleMode));
        Assert.Equal(6, joined.PointCount);
        // Each piece gives its three points in world space: 0, 10, 20 from the first and the same
        // plus 20 from the second. The joint at z = 20 is held twice, which makes six points and
        // not five.
        float[] zs = [0, 10, 20, 20, 30, 40];
        for (int i = 0; i < zs.Length; i++) Assert.True(Vector3.Distance(new Vector3(0, 0, zs[i]), joined.GetPointPosition(i)) < Near, $"point {i}");
        Assert.True(Vector3.Distance(new Vector3(0, 0, 40), joined.EvaluatePosition(1)) < Near);
    }

    [Fact]
    public void An_object_on_the_path_sits_on_its_piece_s_spline_whatever_the_piece_s_pose()
    {
        using var world = new TestWorld();
        var constant = Database();
        // A quarter turn about Y takes +z to +x, hence the UnitX expected for the second object's
        // forward at the end.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var first = Straight("A", Money(0.5, new Vector3(1, 0, 0)));
        // The second piece's template stands away from the origin and turned: its spline answers far from its own space.
        var second = Straight("B", Money(0.5, new Vector3(1, 0, 0), turned));
        second.SceneObject.LocalPosition = new Vector3(5, 0, 0);
        second.SceneObject.LocalRotation = turned;

        Level(first, second).BuildLevel(constant);

        var level = SceneObject.Find("Level")!;
        var a = level.GetChild(0).FindChild("Money")!;
        var b = level.GetChild(1).FindChild("Money")!;
        Assert.True(Vector3.Distance(new Vector3(1, 0, 10), a.LocalPosition) < Near);
        Assert.True(EulerMath.Angle(Quaternion.Identity, a.Rotation) < 0.1f);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 10), b.LocalPosition) < Near);
        // The template's own pose must not leak into the level: the piece starts at z = 20 and its
        // midpoint adds 10, giving (1, 0, 30) with nothing left of the 5 units or the turn set
        // above.
        Assert.True(Vector3.Distance(new Vector3(1, 0, 30), b.Position) < Near);
        Assert.True(Vector3.Distance(Vector3.UnitX, b.Forward) < Near);
    }

    [Fact]
    public void An_unknown_interactable_stops_the_build_at_its_entry_and_an_empty_level_still_gives_the_runner_a_spline()
    {
        using var world = new TestWorld();
        var constant = Database();
        var unknown = Money(0.4, Vector3.Zero);
        // An enum cast accepts a number with no matching entry, so the failure comes from the
        // lookup during the build.
        unknown.InteractableType = (InteractableTypes)7;
        Assert.Throws<KeyNotFoundException>(() => Level(Straight("A", Money(0.2, Vector3.Zero), unknown)).BuildLevel(constant));
        var piece = SceneObject.Find("Level")!.GetChild(0);
        // Entries are placed in list order and the exception undoes nothing: the money at 0.2 is
        // already under the piece, while the unknown entry has left no child.
        Assert.Equal(["Money"], Enumerable.Range(0, piece.ChildCount).Select(i => piece.GetChild(i).Name));

        // With no pieces there are no points to join, yet the spline component is still made and
        // handed to the runner.
        Level().BuildLevel(constant);
        var joined = SceneObject.Find("Level")!.GetComponent<Spline>()!;
        Assert.Equal(0, joined.PointCount);
        Assert.Same(joined, RunnerController.Instance!.Spline);
    }
}

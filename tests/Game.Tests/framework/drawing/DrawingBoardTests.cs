/*
 * Checks how a drawing board turns finger positions into line points and splines. A test makes a
 * DrawingFixture, feeds it screen points, mostly through Stroke, which steps the world once per
 * point, and then reads the line and the collected results. Stroke holds its last position for one
 * more frame before lifting, so a stroke of n points gives the board n + 1 samples. The board
 * stands at 30 degrees to the camera, so world positions are turned back into its own units where
 * x or the depth of its face is checked.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.drawing;

public class DrawingBoardTests
{
    private static Vector3 Local(DrawingFixture f, Vector3 world) => f.Board.SceneObject.InverseTransformPoint(world);

    /// <summary>
    /// Distance is measured from the last point kept. At 0.05 it takes three steps to reach 0.15,
    /// so the indices kept are 0, 1, 4, 7, 10, 13, 16 and 19. The single held point gives two
    /// because the frame before the lift samples it again.
    /// </summary>
    [Theory]
    [InlineData(20, 0.15f, 20)]   // 0.0225 apart squared: every point kept
    [InlineData(20, 0.14f, 11)]   // 0.0196: under the resolution, every other point
    [InlineData(20, 0.05f, 8)]    // every third, after the first two
    [InlineData(1, 0.2f, 2)]      // a finger held still: the first two are always kept
    public void Points_closer_than_the_resolution_are_dropped_after_the_first_two(int points, float step, int recorded)
    {
        using var f = new DrawingFixture();
        f.Stroke(f.Straight(points, step));

        Assert.Equal(recorded, f.Line.PositionCount);
        var result = Assert.Single(f.Results);
        Assert.Same(f.Line, result.Line);
        // A spline needs at least three recorded points; with two the result carries none.
        Assert.Equal(recorded > 2, result.BaseSpline != null);
        if (result.BaseSpline != null) Assert.Equal(recorded, result.BaseSpline.PointCount);
    }

    [Fact]
    public void The_spline_keeps_each_points_depth_on_a_board_that_runs_away_from_the_camera()
    {
        using var f = new DrawingFixture();
        f.Stroke(f.Straight(30, 0.2f));

        var spline = f.Results[0].BaseSpline!;
        Assert.Equal(SplineType.BSpline, spline.Type);
        Assert.Equal(DrawingBoard.SplineParentName, spline.SceneObject.Parent!.Name);
        Assert.Same(f.Board.SceneObject, spline.SceneObject.Parent.Parent);
        var depths = new List<float>();
        for (int i = 0; i < spline.PointCount; i++)
        {
            var point = spline.GetPoint(i).Position;
            Assert.True(Vector3.Distance(f.Line.GetPosition(i), point) < 1e-3f);
            // The surface is 0.1 thick, so its near face, where the ray lands, is at local z
            // -0.05.
            Assert.Equal(-0.05f, Local(f, point).Z, 3);
            depths.Add(point.Z);
        }
        // The stroke spans x from -3 to 2.8, and 5.8 units turned by 30 degrees run 5.8 * sin 30 =
        // 2.9 units deep.
        Assert.True(depths.Max() - depths.Min() > 2.5f, "the stroke should run into the depth of the turned board");
    }

    [Fact]
    public void Frames_whose_ray_misses_the_board_record_nothing_and_the_stroke_resumes_on_it()
    {
        using var f = new DrawingFixture();
        // The surface is 8 wide, so x = 6 and x = 7 lie past its edge at 4 and their rays hit
        // nothing.
        f.Stroke([f.OnBoard(-2f, 0f), f.OnBoard(-1f, 0f), f.OnBoard(6f, 0f), f.OnBoard(7f, 1f), f.OnBoard(1f, 0f), f.OnBoard(2f, 0f)]);

        var xs = Enumerable.Range(0, f.Line.PositionCount).Select(i => MathF.Round(Local(f, f.Line.GetPosition(i)).X, 2));
        Assert.Equal([-2f, -1f, 1f, 2f], xs);
    }

    [Fact]
    public void A_short_stroke_builds_nothing_and_hands_on_the_previous_spline_or_none()
    {
        using var f = new DrawingFixture();
        f.Stroke(f.Straight(2, 0.5f));
        Assert.Null(f.Results[0].BaseSpline);
        Assert.Equal(2, f.Board.SceneObject.ChildCount); // its surface and line only

        f.Stroke(f.Straight(10, 0.3f));
        var built = f.Results[1].BaseSpline;
        Assert.NotNull(built);
        // One held point records two, too few to build from, so the result must carry the spline
        // made before.
        f.Stroke(f.Straight(1, 0.3f, y: 2f));
        Assert.Same(built, f.Results[2].BaseSpline);
        // Surface, line and the one spline's parent: no empty parents for the short strokes.
        Assert.Equal(3, f.Board.SceneObject.ChildCount);
        Assert.Equal(1, f.SplineObjects);
    }

    [Fact]
    public void Only_a_stroke_in_progress_ends_a_drawing_and_it_ends_once_even_when_lifted_over_the_interface()
    {
        using var f = new DrawingFixture();
        // A tap on the interface starts nothing and its lift ends nothing.
        f.Stroke([f.OverUi]);
        Assert.Empty(f.Results);

        f.Stroke(f.Straight(10, 0.3f), liftAt: f.OverUi);
        Assert.Single(f.Results);
        Assert.False(f.Board.IsDrawing);
        Assert.False(f.Line.Enabled);
        // Frames with no finger down must not report the finished stroke again.
        f.World.Step(5);
        Assert.Single(f.Results);

        f.Board.EnableDrawing = false;
        f.Stroke(f.Straight(10, 0.3f, y: 2f));
        Assert.Single(f.Results);
        Assert.Equal(1, f.SplineObjects);
    }

    [Fact]
    public void A_second_finger_neither_restarts_nor_ends_the_stroke_of_the_first()
    {
        using var f = new DrawingFixture();
        var points = f.Straight(12, 0.3f).ToList();
        for (int i = 0; i < 6; i++) { f.Pen.Put(points[i]); f.World.Step(); }
        // The first finger rests on its sixth point meanwhile, and those repeats are dropped as
        // too close. A point taken from finger 1 would change the final count of 12.
        f.Pen.Put(f.OnBoard(0f, 3f), finger: 1);
        f.World.Step();
        f.Pen.Lift(1);
        f.World.Step();
        Assert.Empty(f.Results);
        for (int i = 6; i < 12; i++) { f.Pen.Put(points[i]); f.World.Step(); }
        f.Pen.Lift();
        f.World.Step();

        Assert.Equal(12, Assert.Single(f.Results).BaseSpline!.PointCount);
    }

    [Fact]
    public void Clear_removes_every_spline_and_empties_the_line()
    {
        using var f = new DrawingFixture();
        f.Stroke(f.Straight(10, 0.3f));
        f.Stroke(f.Straight(10, 0.3f, y: 2f));
        Assert.Equal(2, f.SplineObjects);

        f.Board.Clear();
        f.World.Step();
        Assert.Equal(0, f.SplineObjects);
        Assert.Null(f.Board.PersistingSpline);
        Assert.Equal(0, f.Line.PositionCount);
        // Two points build nothing, so null here shows that Clear also forgot the spline that
        // would have been handed on.
        f.Stroke(f.Straight(2, 0.3f));
        Assert.Null(f.Results[^1].BaseSpline);
    }
}

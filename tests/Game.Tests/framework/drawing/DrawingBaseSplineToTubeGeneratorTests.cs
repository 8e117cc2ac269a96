/*
 * Draws strokes on a board through DrawingFixture and counts the tubes that the generator adds
 * under it. A finished stroke yields a DrawingResult whose spline is wrapped in a tube, unless it
 * is missing or has one already. The tests differ in how the generator is attached: made in the
 * fixture's setup callback it hears the board's strokes, and one test also hands it results
 * directly.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.drawing;

public class DrawingBaseSplineToTubeGeneratorTests
{
    /// <summary>
    /// One shared instance, so a test can check that the tube uses this very material and not a
    /// copy.
    /// </summary>
    private static readonly Material TubeLook = new("Tube", Color.Red);

    private static DrawingBaseSplineToTubeGenerator Tubes(DrawingBoard board)
    {
        var tubes = new SceneObject("Tubes").AddComponent<DrawingBaseSplineToTubeGenerator>();
        tubes.m_DrawingBoard = board;
        tubes.m_TubeMaterial = TubeLook;
        return tubes;
    }

    private static int TubeCount(SceneObject under) => under.GetComponentsInChildren<TubeGenerator>().Count;

    [Fact]
    public void Each_stroke_long_enough_becomes_one_round_capped_tube_and_a_short_one_wraps_nothing_again()
    {
        using var f = new DrawingFixture(x => Tubes(x.Board));
        // Two points are too few for a tube, but the stroke still adds a result, which is why the
        // long one is at index 1.
        f.Stroke(f.Straight(2, 0.3f));
        Assert.Equal(0, TubeCount(f.Board.SceneObject));

        f.Stroke(f.Straight(12, 0.3f));
        var tube = Assert.Single(f.Board.SceneObject.GetComponentsInChildren<TubeGenerator>());
        Assert.Same(f.Results[1].BaseSpline, tube.Spline);
        Assert.Equal(TubeCapMode.Round, tube.CapMode);
        Assert.Same(TubeLook, tube.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.True(tube.Mesh.Vertices.Length > 0);

        // The short stroke hands on the spline already wrapped.
        f.Stroke(f.Straight(1, 0.3f, y: 2f));
        Assert.Same(f.Results[1].BaseSpline, f.Results[2].BaseSpline);
        Assert.Equal(1, TubeCount(f.Board.SceneObject));
    }

    [Fact]
    public void A_result_without_a_spline_or_with_one_already_wrapped_adds_nothing()
    {
        using var f = new DrawingFixture();
        var tubes = Tubes(f.Board);
        // A missing spline has to be passed over without an exception.
        tubes.OnDrawingComplete(new DrawingResult(null, f.Line));
        f.Stroke(f.Straight(12, 0.3f));
        tubes.OnDrawingComplete(f.Results[0]);
        // The same result again must find its spline already wrapped, so the count stays at one.
        tubes.OnDrawingComplete(f.Results[0]);
        Assert.Equal(1, TubeCount(f.Board.SceneObject));
    }

    [Fact]
    public void Only_the_named_board_is_heard_and_a_disabled_generator_adds_nothing_until_enabled_again()
    {
        DrawingBoard other = null!;
        DrawingBaseSplineToTubeGenerator tubes = null!;
        using var f = new DrawingFixture(x =>
        {
            // The second board has its own layer and lies apart, so a stroke on it is not taken
            // for one on the board being listened to.
            other = DrawingFixture.MakeBoard("Other", new Vector3(15f, 0f, 30f), layer: DrawingFixture.BoardLayer + 1);
            tubes = Tubes(x.Board);
        });
        f.Stroke(Enumerable.Range(0, 10).Select(i => f.OnBoard(-2f + i * 0.3f, 0f, other)));
        // Proves that the stroke really was drawn on the other board; without this, the zero tubes
        // below could just mean that nothing happened.
        Assert.NotNull(other.PersistingSpline);
        Assert.Equal(0, TubeCount(other.SceneObject));

        tubes.Enabled = false;
        f.Stroke(f.Straight(10, 0.3f));
        Assert.Equal(0, TubeCount(f.Board.SceneObject));
        tubes.Enabled = true;
        f.Stroke(f.Straight(10, 0.3f, y: 2f));
        // One tube, not two: the stroke made while the generator was disabled is not wrapped
        // afterwards.
        Assert.Equal(1, TubeCount(f.Board.SceneObject));
    }
}

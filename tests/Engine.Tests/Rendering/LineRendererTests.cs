/*
 * Checks how a line renderer keeps its points, counts changes in its version, and turns points and
 * widths into world values. The scene objects are never handed the host, yet their renderers show
 * up in its registry, so the host field must be filled before a test body runs. xUnit builds a new
 * instance for each test and disposes it afterwards, so no scene carries over.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Rendering;

public class LineRendererTests : IDisposable
{
    private readonly EngineHost _host = TestHosts.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_stroke_is_recorded_point_by_point_emptied_and_drawn_only_while_its_object_is_shown()
    {
        var board = new SceneObject("Line");
        var line = board.AddComponent<LineRenderer>();
        Assert.True(_host.Render.LineRenderers.Contains(line));

        int version = line.Version;
        line.AddPosition(new Vector3(1, 2, 0));
        line.AddPosition(new Vector3(3, 4, 0));
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(new Vector3(3, 4, 0), line.GetPosition(1));
        Assert.True(line.Version > version);

        board.SetActive(false);
        Assert.False(_host.Render.LineRenderers.Contains(line));
        // The points stay while hidden, as a finished stroke keeps them.
        Assert.Equal(2, line.PositionCount);

        board.SetActive(true);
        line.Clear();
        Assert.Equal(0, line.PositionCount);
        Assert.True(_host.Render.LineRenderers.Contains(line));
    }

    [Fact]
    public void Local_points_follow_the_object_and_world_points_stay_put()
    {
        var obj = new SceneObject("Line") { Position = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        var line = obj.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(1, 0, 0), new Vector3(0, 1, 0)]);

        Assert.Equal(new Vector3(1, 0, 0), line.GetWorldPosition(0));
        line.UseWorldSpace = false;
        // Position plus scale times point: 10 + 2 × 1 gives x = 12, and the second point's y
        // becomes 2 × 1 = 2.
        Assert.Equal(new Vector3(12, 0, 0), line.GetWorldPosition(0));
        Assert.Equal(new Vector3(10, 2, 0), line.GetWorldPosition(1));
        Assert.Equal(0.1f, line.WidthAt(0.5f), 5);
        line.StartWidth = 0.2f;
        line.EndWidth = 0f;
        // Halfway from 0.2 to 0 is 0.1, the same as the untouched width above.
        Assert.Equal(0.1f, line.WidthAt(0.5f), 5);
    }
}

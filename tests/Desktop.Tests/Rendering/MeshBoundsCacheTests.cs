using System.Numerics;
using Handful.Desktop.Rendering;
using Handful.Engine;

namespace Handful.Desktop.Tests.Rendering;

public sealed class MeshBoundsCacheTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { RethrowExceptions = true, LogSinks = [] });

    public void Dispose() => _host.Dispose();

    // What the renderer culls and draws with: a fist placed 2.3 down a turned, stretched arm.
    [Fact]
    public void A_placed_mesh_is_bounded_where_it_is_drawn_not_at_its_objects_origin()
    {
        var arm = new SceneObject("Arm") { Position = new Vector3(1f, 5f, 20f), LocalRotation = EulerMath.FromEuler(0f, 0f, 90f), LocalScale = new Vector3(1f, 2f, 1f) };
        var fist = arm.AddComponent<MeshRenderer>();
        fist.Mesh = Meshes.UnitSphere;
        fist.Placement = new MeshPlacement(new Vector3(0f, -2.3f, 0f), new Vector3(0.5f));

        var (centre, radius) = new MeshBoundsCache().WorldSphere(fist.Mesh, fist.DrawnToWorld);
        // Down the arm is along +x once it is turned a quarter about z, and the arm's own scale doubles the reach.
        Assert.True(Vector3.Distance(new Vector3(1f + 4.6f, 5f, 20f), centre) < 1e-4f, $"centred at {centre}");
        Assert.InRange(radius, 0.5f * 0.5f * 2f, 0.5f * 0.5f * 2f * 1.8f);
        Assert.True(Vector3.Distance(arm.Position, centre) > 4f);
    }
}

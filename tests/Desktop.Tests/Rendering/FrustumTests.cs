using System.Numerics;
using Handful.Desktop.Rendering;
using Handful.Engine;

namespace Handful.Desktop.Tests.Rendering;

public sealed class FrustumTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { RethrowExceptions = true, LogSinks = [] });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]    // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]  // behind the camera
    [InlineData(0f, 0f, 150f, 0.5f, false)]  // beyond the far plane
    [InlineData(30f, 0f, 10f, 0.5f, false)]  // far off to the right
    [InlineData(30f, 0f, 10f, 30f, true)]    // off to the right but big enough to reach in
    [InlineData(0f, 0f, 0.05f, 0.1f, true)]  // straddling the near plane
    public void Spheres_outside_any_plane_are_skipped(float x, float y, float z, float radius, bool visible)
    {
        var viewProjection = MatrixConversionTests.CameraView(Vector3.Zero, Quaternion.Identity) * MatrixConversion.Perspective(60f, 0.5625f, 0.1f, 100f);
        Assert.Equal(visible, Frustum.From(viewProjection).Intersects(new Vector3(x, y, z), radius));
    }
}

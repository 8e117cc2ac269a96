/*
 * Pins the handedness and layout conventions between the engine's camera, System.Numerics and
 * raylib. Points of known position are sent through the view, the projection or both, and the
 * tests check where they land. CameraView builds the view from a real Camera component, and other
 * tests in this assembly share it.
 */
using System.Numerics;
using Handful.Desktop.Rendering;
using Handful.Engine;

namespace Handful.Desktop.Tests.Rendering;

public sealed class MatrixConversionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one makes its scene objects
    /// under its own host.
    /// </summary>
    private readonly EngineHost _host = new(new EngineHostOptions { RethrowExceptions = true, LogSinks = [] });

    public void Dispose() => _host.Dispose();

    /// <summary>The view the renderer draws with: the engine camera's.</summary>
    internal static Matrix4x4 CameraView(Vector3 position, Quaternion rotation)
    {
        var obj = new SceneObject("Camera") { Position = position, Rotation = rotation };
        return obj.AddComponent<Camera>().ViewMatrix;
    }

    [Fact]
    public void The_raylib_layout_is_the_transpose_so_translation_sits_in_the_last_column()
    {
        // System.Numerics multiplies row vectors, so the scale comes first and the move last,
        // which leaves 1, 2, 3 unscaled and unturned in M41 to M43. The transpose puts them in
        // M14, M24 and M34.
        var pose = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(0f, 90f, 0f)) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var raylib = MatrixConversion.ToRaylib(pose);
        Assert.Equal((1f, 2f, 3f), (raylib.M14, raylib.M24, raylib.M34));
    }

    [Theory]
    // A point right of, above and in front of a camera at the origin looking along +z.
    [InlineData(1f, 0f, 5f, 1, 0)]
    [InlineData(-1f, 0f, 5f, -1, 0)]
    [InlineData(0f, 1f, 5f, 0, 1)]
    [InlineData(0f, -1f, 5f, 0, -1)]
    public void The_view_keeps_right_on_the_right_and_up_on_top(float x, float y, float z, int signX, int signY)
    {
        var view = CameraView(Vector3.Zero, Quaternion.Identity);
        var clip = Vector4.Transform(new Vector4(x, y, z, 1f), view * MatrixConversion.Perspective(60f, 1f, 0.1f, 100f));
        // Rounding turns a tiny remainder on the centred axis into zero, so its sign is 0 and not
        // 1 or -1.
        Assert.Equal(signX, Math.Sign(MathF.Round(clip.X / clip.W, 4)));
        Assert.Equal(signY, Math.Sign(MathF.Round(clip.Y / clip.W, 4)));
    }

    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(100f, 1f)]
    public void Near_and_far_planes_map_to_the_ends_of_opengl_depth(float depth, float ndc)
    {
        var clip = Vector4.Transform(new Vector4(0f, 0f, depth, 1f), MatrixConversion.Perspective(60f, 1f, 0.1f, 100f));
        Assert.Equal(ndc, clip.Z / clip.W, 3);
    }

    [Fact]
    public void A_turned_camera_sees_along_its_own_forward()
    {
        var rotation = EulerMath.FromEuler(0f, 90f, 0f);
        var view = CameraView(new Vector3(0f, 1f, 0f), rotation);
        // A quarter turn about Y points the camera along +x, so a point 5 units that way at the
        // camera's height lies at depth 5, dead centre.
        var inView = Vector3.Transform(new Vector3(5f, 1f, 0f), view);
        Assert.Equal(new Vector3(0f, 0f, 5f), inView, new ToleranceComparer(1e-4f));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which only a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

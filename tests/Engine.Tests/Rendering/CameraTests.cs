/*
 * Checks the camera's mapping between world and screen, its far plane test and the choice of the
 * main camera. MakeCamera places a tagged camera, and the tests pass a fixed portrait screen size,
 * so the results don't depend on a window. Points are sent to the screen and back, or compared
 * with values worked out by hand.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 Screen = new(1080, 1920);

    /// <summary>
    /// Every camera made here carries the main tag, which the test of Camera.Main relies on.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false)
    {
        var obj = new SceneObject("cam") { Tag = RenderWorld.MainCameraTag, LocalPosition = position, LocalEulerAngles = euler };
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 10f)]
    [InlineData(false, 3f, -2f, 25f)]
    [InlineData(false, -7f, 4f, 60f)]
    [InlineData(true, 2f, 1f, 12f)]
    public void A_world_point_projects_to_the_screen_and_its_ray_passes_back_through_it(bool orthographic, float x, float y, float z)
    {
        using var host = TestHosts.Create();
        var camera = MakeCamera(new Vector3(0, 8, -10), new Vector3(20, 15, 0), orthographic);
        // The point is given in the camera's own space, so its z is the depth the projection has
        // to return, however the camera is turned.
        var world = camera.SceneObject.TransformPoint(new Vector3(x, y, z));

        var screen = camera.WorldToScreenPoint(world, Screen);
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), Screen);

        Assert.Equal(z, screen.Z, 3);
        Assert.Equal(1f, direction.Length(), 4);
        // The foot of the perpendicular from the point to the ray. The formula needs a direction
        // of length 1, which is why that is checked first.
        var closest = origin + direction * Vector3.Dot(world - origin, direction);
        Assert.True(Vector3.Distance(world, closest) < 1e-3f, $"the ray misses the point by {Vector3.Distance(world, closest)}");
        // The depth from the first projection picks the one point along the ray that should be the
        // start again.
        var back = camera.ScreenToWorldPoint(new Vector2(screen.X, screen.Y), screen.Z, Screen);
        Assert.True(Vector3.Distance(world, back) < 1e-2f, $"{back} is not {world}");
    }

    // Looking down the track from above, as the game's camera does: depth runs along the view, and a
    // point far off to the side (150 away) is still short of the plane.
    [Theory]
    [InlineData(0f, 0f, 135f, 0f, false)]
    [InlineData(0f, 0f, 140f, 0f, true)]
    [InlineData(0f, 0f, 140f, 8f, false)]
    [InlineData(0f, 0f, 150f, 8f, true)]
    [InlineData(120f, 0f, 90f, 0f, false)]
    [InlineData(0f, 0f, -500f, 0f, false)]
    public void A_sphere_is_beyond_the_far_plane_only_when_all_of_it_lies_past_it(float x, float y, float z, float radius, bool beyond)
    {
        using var host = TestHosts.Create();
        var camera = MakeCamera(new Vector3(0, 9, -11), Vector3.Zero);
        // The view tilts down, so depth is not z. The point at z 135 lies about 139.2 deep and the
        // one at 140 about 143.9, past the plane at 140. A radius of 8 brings that one's near side
        // back to 135.9, but at z 150 it still leaves 145.2.
        camera.SceneObject.LookAt(new Vector3(0, 0, 12));
        camera.Far = 140f;
        var point = new Vector3(x, y, z);
        // The depth a renderer would clip by, to check the cases themselves.
        float depth = camera.WorldToScreenPoint(point, Screen).Z;

        Assert.Equal(beyond, camera.IsBeyondFarPlane(point, radius));
        // The same rule written out: the sphere's nearest depth has to exceed Far. The point 120
        // to the side is about 157 from the camera but only 97 deep, so it is not beyond.
        Assert.Equal(beyond, depth - radius > camera.Far);
    }

    [Fact]
    public void Right_and_up_in_the_world_show_right_and_up_on_a_top_left_screen()
    {
        using var host = TestHosts.Create();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10), Screen);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10), Screen);
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10), Screen);
        var behind = camera.WorldToScreenPoint(new Vector3(0, 0, -10), Screen);

        host.Render.ScreenSize = Screen;
        // The overload without a size takes the one from the render world, so that is set first.
        Assert.Equal(centre, camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
        Assert.Equal(540f, centre.X, 2);
        Assert.Equal(960f, centre.Y, 2);
        Assert.True(right.X > centre.X);
        // Screen y grows downwards from the top edge, so higher in the world means a smaller y.
        Assert.True(up.Y < centre.Y);
        // A point behind the camera still gets a result; its negative depth is what marks it.
        Assert.True(behind.Z < 0);
        // 60 degrees vertical: a point at half the view's height, tan(30) * 10 up, lands on the top edge.
        Assert.Equal(0f, camera.WorldToScreenPoint(new Vector3(0, MathF.Tan(MathF.PI / 6) * 10, 10), Screen).Y, 1);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_else_the_first_enabled()
    {
        using var host = TestHosts.Create();
        Assert.Null(Camera.Main);
        var first = new SceneObject("first").AddComponent<Camera>();
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The untagged camera is older, so this shows that the tag goes before the order of
        // creation.
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
    }
}

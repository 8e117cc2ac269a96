/*
 * Checks the pose arithmetic of scene objects: Euler angles, directions, parent chains, point
 * transforms, LookAt and reparenting. Values are set through local or world properties and read
 * back through the other side, so the conversion by the parent's pose is exercised both ways.
 * AssertClose compares vectors by distance, and AssertAngles compares degrees around the circle,
 * because results go through quaternions and matrices and are seldom bit-exact. xUnit makes a new
 * instance, and with it a new host, for each test case.
 */
using System.Numerics;

namespace Handful.Engine.Tests.SceneObjects;

public class PoseTests : IDisposable
{
    private const float Tolerance = 1e-3f;
    private readonly EngineHost _host = TestHosts.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each pitch here stays short of straight up or down (300 means -60), so exactly one set of
    /// angles in range describes the rotation. A parentless object must give the same answer for
    /// local and world angles.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(300, 120, 15)]
    [InlineData(0, 0, 180)]
    [InlineData(45, 0, 0)]
    [InlineData(315, 0, 0)]
    [InlineData(0, 359, 1)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var obj = new SceneObject("a") { LocalEulerAngles = new Vector3(x, y, z) };
        AssertAngles(new Vector3(x, y, z), obj.LocalEulerAngles);
        AssertAngles(new Vector3(x, y, z), obj.EulerAngles);
    }

    /// <summary>
    /// The inputs lie outside the range that is read back: -45 becomes 315, and 720 becomes 0. At a
    /// pitch of -90, yaw and roll turn about the same axis, and the row expects both to read as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(-90, 0, 0, 270, 0, 0)]
    [InlineData(0, -45, 0, 0, 315, 0)]
    [InlineData(0, 720, 0, 0, 0, 0)]
    [InlineData(0, 0, -10, 0, 0, 350)]
    [InlineData(0, 360, 0, 0, 0, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var obj = new SceneObject("a") { EulerAngles = new Vector3(x, y, z) };
        AssertAngles(new Vector3(ex, ey, ez), obj.EulerAngles);
    }

    /// <summary>
    /// Forward is +z without rotation. A yaw of 90 turns it to +x, and a positive pitch tips it
    /// downwards, hence -y for 90.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    public void Forward_follows_the_rotation_of_a_left_handed_world(float x, float y, float z, float fx, float fy, float fz)
    {
        var obj = new SceneObject("a") { EulerAngles = new Vector3(x, y, z) };
        AssertClose(new Vector3(fx, fy, fz), obj.Forward);
    }

    [Fact]
    public void The_angles_apply_z_then_x_then_y()
    {
        // Right: the roll turns it up, the pitch turns up to forward, the yaw turns forward to right.
        // Applied y, x, z instead it would end at -x.
        var obj = new SceneObject("a") { EulerAngles = new Vector3(90, 90, 90) };
        // Forward starts at +z: the roll leaves it alone, the pitch turns it to -y, and the yaw
        // about the vertical axis changes nothing more.
        AssertClose(new Vector3(0, -1, 0), obj.Forward);
        AssertClose(new Vector3(1, 0, 0), obj.Right);
    }

    [Fact]
    public void A_parent_chain_composes_position_rotation_and_scale()
    {
        var grand = new SceneObject("grand") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        var parent = new SceneObject("parent", grand) { LocalPosition = new Vector3(0, 0, 5), LocalEulerAngles = new Vector3(0, 90, 0) };
        var child = new SceneObject("child", parent) { LocalPosition = new Vector3(0, 0, 1) };

        // Parent: (10, 0, 10) in the world; its forward is +x, and the grand's scale doubles the child's step.
        AssertClose(new Vector3(10, 0, 10), parent.Position);
        AssertClose(new Vector3(12, 0, 10), child.Position);
        AssertAngles(new Vector3(0, 90, 0), child.EulerAngles);
        AssertClose(new Vector3(2, 2, 2), child.LossyScale);

        // The target is 4 above the parent. Its yaw does not affect the height, and the scale of 2
        // inherited from grand halves the step, giving a local y of 2.
        child.Position = new Vector3(10, 4, 10);
        AssertClose(new Vector3(0, 2, 0), child.LocalPosition);
        // To face along the world axes under a parent with a yaw of 90, the child needs a local
        // yaw of -90, which is read back as 270.
        child.Rotation = Quaternion.Identity;
        AssertAngles(new Vector3(0, 270, 0), child.LocalEulerAngles);
    }

    [Fact]
    public void TransformPoint_and_InverseTransformPoint_are_inverses()
    {
        // The parent's scale differs by axis and the child is turned inside it, so the combined
        // transform is skewed. A single position, rotation and scale could not describe it, and
        // the round trip tests the full matrix and its inverse.
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(1, 2, 3), LocalEulerAngles = new Vector3(20, 40, 60), LocalScale = new Vector3(1, 2, 3) };
        var child = new SceneObject("child", parent) { LocalPosition = new Vector3(-2, 0, 1), LocalEulerAngles = new Vector3(0, 30, 0), LocalScale = new Vector3(0.5f, 0.5f, 0.5f) };
        var point = new Vector3(3, -1, 4);
        AssertClose(point, child.InverseTransformPoint(child.TransformPoint(point)));
        AssertClose(child.Position, child.TransformPoint(Vector3.Zero));
        // The point goes on the left of the matrix, as System.Numerics does it, so the translation
        // sits in the fourth row.
        AssertClose(Vector3.Transform(point, child.LocalToWorld), child.TransformPoint(point));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_and_ignores_its_own_position()
    {
        var obj = new SceneObject("a") { Position = new Vector3(1, 1, 1) };
        obj.LookAt(new Vector3(1, 1, 5));
        AssertAngles(Vector3.Zero, obj.EulerAngles);
        obj.LookAt(new Vector3(-3, 1, 1));
        AssertClose(-Vector3.UnitX, obj.Forward);
        AssertAngles(new Vector3(0, 270, 0), obj.EulerAngles);
        // The target is straight overhead, where the viewing direction runs parallel to the
        // world's up axis and up gives no hint for the roll; only the forward direction is
        // checked.
        obj.LookAt(new Vector3(1, 10, 1));
        AssertClose(Vector3.UnitY, obj.Forward);
        var before = obj.Rotation;
        // Looking at its own position gives no direction at all, so the rotation must stay exactly
        // as it was, without tolerance.
        obj.LookAt(obj.Position);
        Assert.Equal(before, obj.Rotation);
    }

    [Fact]
    public void LookAt_works_under_a_rotated_parent()
    {
        var parent = new SceneObject("parent") { LocalEulerAngles = new Vector3(0, 45, 30) };
        var child = new SceneObject("child", parent) { LocalPosition = new Vector3(1, 0, 0) };
        // The target lies 3 along the world's z from the child, so forward must come out as world
        // z although the parent is turned on two axes.
        var target = child.Position + new Vector3(0, 0, 3);
        child.LookAt(target);
        AssertClose(Vector3.UnitZ, child.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_when_asked(bool keepWorldPose)
    {
        var parent = new SceneObject("parent") { Position = new Vector3(5, 0, 0), EulerAngles = new Vector3(0, 90, 0), LocalScale = new Vector3(2, 2, 2) };
        var obj = new SceneObject("a") { Position = new Vector3(1, 2, 3), EulerAngles = new Vector3(10, 20, 30) };

        obj.SetParent(parent, keepWorldPose);

        if (keepWorldPose)
        {
            AssertClose(new Vector3(1, 2, 3), obj.Position);
            AssertAngles(new Vector3(10, 20, 30), obj.EulerAngles);
            // The world scale stays at one under a parent scaled by 2, so the local scale has to
            // take up the difference.
            AssertClose(Vector3.One, obj.LossyScale);
        }
        else
        {
            // The old numbers are kept as local values, so the object moves in the world along
            // with its new parent.
            AssertClose(new Vector3(1, 2, 3), obj.LocalPosition);
            AssertAngles(new Vector3(10, 20, 30), obj.LocalEulerAngles);
        }
        Assert.Same(parent, obj.Parent);
        Assert.Equal(1, parent.ChildCount);

        // Without a parent the object goes back among the roots of the active scene.
        obj.SetParent(null);
        Assert.Equal(0, parent.ChildCount);
        Assert.Contains(obj, _host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        Assert.Throws<ArgumentException>(() => root.SetParent(child));
        // The refused call must leave the hierarchy as it was, with child still under root.
        Assert.Same(root, child.Parent);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");
    }

    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        foreach (var (e, a) in new[] { (expected.X, actual.X), (expected.Y, actual.Y), (expected.Z, actual.Z) })
        {
            Assert.InRange(a, 0f, 360f);
            // Degrees wrap round, so 359.995 against 0 differs by 0.005 and not by 359.995. Taking
            // the smaller of the difference and its complement to 360 allows for this.
            float difference = MathF.Abs(e - a) % 360f;
            Assert.True(MathF.Min(difference, 360f - difference) < 0.01f, $"Expected {expected}, got {actual}.");
        }
    }
}

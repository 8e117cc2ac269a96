/*
 * Checks how scene objects turn: Rotate about the object's own axes and about the world's, many
 * small turns under a turned parent, and the Forward setter. xUnit builds a new instance of the
 * class for each test, so the field gives every test its own host and Dispose closes it
 * afterwards.
 */
using System.Numerics;

namespace Handful.Engine.Tests.SceneObjects;

public class RotateTests : IDisposable
{
    private readonly EngineHost _host = TestHosts.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares to three decimals, because the rotation maths leaves small rounding errors in
    /// directions that should be exact.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void Turning_about_the_own_x_axis_follows_the_object_and_about_the_worlds_does_not()
    {
        // Turned 90 degrees about y, the object's own x axis is the world's -z.
        var own = new SceneObject("own") { LocalRotation = EulerMath.FromEuler(0, 90, 0) };
        var world = new SceneObject("world") { LocalRotation = EulerMath.FromEuler(0, 90, 0) };

        own.Rotate(Vector3.UnitX, 90f);
        world.Rotate(Vector3.UnitX, 90f, Space.World);

        Near(-Vector3.UnitZ, own.Right);
        Near(new Vector3(0, -1, 0), own.Forward);
        // Forward already lies on the world's x axis after the first turn, so turning about that
        // axis leaves it in place and only moves up, from y to z.
        Near(Vector3.UnitX, world.Forward);
        Near(Vector3.UnitZ, world.Up);
    }

    [Fact]
    public void Small_turns_every_frame_add_up_to_a_full_spin_under_a_parent()
    {
        var parent = new SceneObject("parent") { LocalRotation = EulerMath.FromEuler(0, 0, 30) };
        var model = new SceneObject("model", parent);
        for (int i = 0; i < 36; i++) model.Rotate(new Vector3(5, 0, 0));
        // 36 turns of 5 degrees make 180, and the next 36 make 360, which is the starting rotation
        // again.
        Assert.Equal(180f, EulerMath.Angle(Quaternion.Identity, model.LocalRotation), 2);
        for (int i = 0; i < 36; i++) model.Rotate(new Vector3(5, 0, 0));
        Assert.Equal(0f, EulerMath.Angle(Quaternion.Identity, model.LocalRotation), 2);
        Assert.Equal(0f, EulerMath.Angle(parent.Rotation, model.Rotation), 2);
    }

    [Fact]
    public void Setting_forward_turns_the_object_upright_to_face_that_way()
    {
        var piece = new SceneObject("piece") { LocalRotation = EulerMath.FromEuler(0, 0, 40) };
        piece.Forward = new Vector3(1, 0, 1);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), piece.Forward);
        // The 40 degree roll is gone: the setter builds a fresh upright rotation and does not
        // swing the old one round.
        Near(Vector3.UnitY, piece.Up);

        // A zero vector has no direction, so the setter keeps the rotation it had.
        piece.Forward = Vector3.Zero;
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), piece.Forward);
    }
}

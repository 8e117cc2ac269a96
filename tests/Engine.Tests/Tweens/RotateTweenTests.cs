/*
 * Checks which angle a rotation tween shows midway and at its end. The tests make a host, start a
 * tween on a scene object, run whole frames of 1/16 s and read the rotation back. A linear ease is
 * set where a midway angle is checked, so that it follows directly from the time.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Tweens;

public class RotateTweenTests
{
    /// <summary>
    /// Angles read back wrap at 360: 720 at 0.625 s has turned 450 degrees and reads as 90, and
    /// -360 at 0.25 s stands at -90 and reads as 270.
    /// </summary>
    [Theory]
    // Shortest: 0 → 270 about z is a quarter turn backwards.
    [InlineData(RotateMode.Shortest, 270f, 0.5f, 315f)]
    [InlineData(RotateMode.Shortest, 270f, 1f, 270f)]
    // Beyond 360: the literal difference, so 270 is three quarters forwards.
    [InlineData(RotateMode.Beyond360, 270f, 0.5f, 135f)]
    [InlineData(RotateMode.Beyond360, 720f, 0.125f, 90f)]
    [InlineData(RotateMode.Beyond360, 720f, 0.375f, 270f)]
    [InlineData(RotateMode.Beyond360, 720f, 0.625f, 90f)]
    [InlineData(RotateMode.Beyond360, -360f, 0.25f, 270f)]
    public void A_rotation_about_z_passes_the_expected_angle(RotateMode mode, float targetZ, float time, float expectedZ)
    {
        using var t = new TweenTestHost();
        var obj = new SceneObject("dial");
        obj.RotateTo(new Vector3(0, 0, targetZ), 1f, mode).SetEase(Ease.Linear);
        t.Run(time);
        Assert.Equal(expectedZ, obj.EulerAngles.Z, 0.05f);
    }

    [Fact]
    public void A_shortest_turn_crosses_zero_the_short_way()
    {
        using var t = new TweenTestHost();
        var obj = new SceneObject("pointer") { LocalRotation = EulerMath.FromEuler(0, 0, -1) };
        // From -1 to 21 is 22 degrees, so half time gives -1 + 11 = 10. Taking the start as 359
        // and going down to 21 would give 190.
        obj.LocalRotateTo(new Vector3(0, 0, 21), 1f).SetEase(Ease.Linear);
        t.Run(0.5f);
        Assert.Equal(10f, obj.LocalEulerAngles.Z, 0.05f);
    }

    [Fact]
    public void A_spin_repeated_with_restart_starts_each_turn_from_the_start()
    {
        using var t = new TweenTestHost();
        var obj = new SceneObject("gun");
        bool done = false;
        obj.RotateTo(new Vector3(0, 0, -360), 0.5f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(2).OnComplete(() => done = true);
        // 0.5 s ends the first turn; the other 0.125 s is a quarter of the second, -90 degrees,
        // read as 270.
        t.Run(0.625f);
        Assert.Equal(270f, obj.EulerAngles.Z, 0.05f);
        t.Run(0.375f);
        Assert.True(done);
        Assert.Equal(0f, obj.EulerAngles.Z, 0.05f);
    }

    [Fact]
    public void A_parented_object_turns_its_world_rotation()
    {
        using var t = new TweenTestHost();
        var parent = new SceneObject("parent") { LocalRotation = EulerMath.FromEuler(0, 90, 0) };
        var child = new SceneObject("child", parent);
        child.RotateTo(new Vector3(-80, 0, 0), 0.5f);
        t.Run(0.5f);
        var expected = EulerMath.FromEuler(-80, 0, 0);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.9999 allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, child.Rotation)) > 0.9999f);
    }
}

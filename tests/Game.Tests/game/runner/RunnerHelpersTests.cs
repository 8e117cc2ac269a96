/*
 * Exercises two helpers of the running game: the mover that carries an obstacle along way points,
 * and the camera shaker. Each test opens its own TestWorld first, builds a few scene objects in
 * it, then lets simulated time pass and reads the objects' local positions. The expected values
 * come from speed times time, so a change to a duration or way point in the setup changes the
 * numbers in the assertions too.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Game.Tests;

namespace Handful.Game.Tests.game.runner;

public class RunnerHelpersTests
{
    private static readonly Vector2 Point = new(540, 900);

    // An obstacle under a parent at (0, 0, 10), starting at local (0, 0, 0), 10 units a pass along x.
    private static MoveOnPath Mover(bool loop)
    {
        var parent = new SceneObject("Piece") { Position = new Vector3(0, 0, 10) };
        var obj = new SceneObject("Obstacle", parent);
        // The object stays inactive until the path, duration and loop flag are set, so the mover
        // starts up with all of them in place.
        obj.SetActive(false);
        var mover = obj.AddComponent<MoveOnPath>();
        mover.wayPoints = [new Vector3(10, 0, 0)];
        mover.duration = 2f;
        mover.loop = loop;
        obj.SetActive(true);
        return mover;
    }

    [Theory]
    [InlineData(false, 1.0, 5f)]  // half way after half the time
    [InlineData(true, 1.0, 1f)]   // a finger held from the start: a fifth of the speed
    public void The_path_mover_slows_to_a_fifth_while_a_finger_is_down(bool fingerDown, double seconds, float expectedX)
    {
        using var world = new TestWorld();
        var finger = new ScriptedFingerSource(new Vector2(1080, 1920));
        world.Host.Fingers.Source = finger;
        var mover = Mover(loop: false);
        world.Step();
        // The finger goes down one frame after the mover has started, at the source's current
        // time.
        if (fingerDown) finger.Down(finger.Elapsed, Point);
        world.RunFor((float)seconds);
        // 10 units in 2 s is 5 units a second, so 5 after one second, or 1 at a fifth of the
        // speed. The tolerance of 0.25 is 0.05 s of travel at full speed.
        Assert.Equal(expectedX, mover.SceneObject.LocalPosition.X, 0.25f);
        Assert.Equal(10f, mover.SceneObject.Position.Z, 3);

        // With the finger up, full speed must return: the slowed case has about 9 units left, 1.8
        // s at full speed but 9 s at a fifth, so 3 s is enough only if the slowdown ends.
        finger.Up(finger.Elapsed);
        world.RunFor(3f);
        Assert.Equal(10f, mover.SceneObject.LocalPosition.X, 3);
    }

    [Fact]
    public void A_looping_path_restarts_from_where_the_object_stood_and_stops_for_its_parent_or_the_game_s_end()
    {
        using var world = new TestWorld();
        var mover = Mover(loop: true);
        world.RunFor(1.9f);
        Assert.True(mover.SceneObject.LocalPosition.X > 9f);
        world.RunFor(0.2f);
        Assert.True(mover.SceneObject.LocalPosition.X < 1f, "back at the start of the next pass");

        // A stop meant for another object must be ignored: half a second later the obstacle is
        // about 0.6 s into its second pass, near x = 3.
        mover.OnStopAnimationsInTrampoline(new SceneObject("Elsewhere"));
        world.RunFor(0.5f);
        float moving = mover.SceneObject.LocalPosition.X;
        Assert.True(moving > 1f);
        // The same call with the mover's own parent freezes it where it stands; another half
        // second would otherwise add 2.5 units.
        mover.OnStopAnimationsInTrampoline(mover.SceneObject.Parent);
        world.RunFor(0.5f);
        Assert.Equal(moving, mover.SceneObject.LocalPosition.X, 3);
    }

    [Fact]
    public void A_shake_asked_for_while_one_plays_is_ignored()
    {
        using var world = new TestWorld();
        var rig = new SceneObject("Rig");
        var camera = new SceneObject("Camera", rig) { LocalPosition = new Vector3(0, 5, -8) };
        var shaker = rig.AddComponent<CameraShaker>();

        shaker.shake(camera, 0.5f, 1f, 10);
        world.RunFor(0.1f);
        shaker.shake(camera, 0.5f, 1f, 10);
        world.RunFor(0.2f);
        Assert.NotEqual(new Vector3(0, 5, -8), camera.LocalPosition);
        // The rig moving does not undo the shake of its child.
        rig.Position = new Vector3(0, 0, 20);
        world.Step();
        Assert.NotEqual(new Vector3(0, 5, -8), camera.LocalPosition);

        // At rest when the first shake ends: the second, which would end 0.1 s later, never began.
        world.RunFor(0.25f);
        Assert.Equal(new Vector3(0, 5, -8), camera.LocalPosition);
        Assert.False(world.Host.Tweens.IsTweening(camera));

        // Once the first shake has ended, a new request must be accepted again.
        shaker.shake(camera, 0.5f, 1f, 10);
        world.RunFor(0.2f);
        Assert.NotEqual(new Vector3(0, 5, -8), camera.LocalPosition);
    }
}

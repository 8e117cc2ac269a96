/*
 * Checks the path from a finger to the moving column: a drag sets MoveX, smoothing turns it into
 * MoveDelta, the follower moves by it and the controller chases the follower. It also covers how
 * the controller picks up hands. Press must come before Drag, because a drag is measured from the
 * finger's last position. The frame-rate test runs one drag through a helper at several rates and
 * compares the distances.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.game.stack;

public class PlayerControllerTests
{
    /// <summary>
    /// Moves the finger sideways from where it is and runs one frame, so each call is one frame's
    /// delta. The finger must already be down, as a null Position would throw here.
    /// </summary>
    private static void Drag(ColumnFixture f, float scaledUnits)
    {
        var p = f.Finger.Position!.Value;
        f.Finger.Position = p with { X = p.X + HandFinger.Pixels(scaledUnits) };
        f.Step();
    }

    /// <summary>
    /// Puts the finger down and runs a frame, so that a following Drag has a position to measure
    /// from. The default height lies clear of the interface, while 1800 lies over it.
    /// </summary>
    private static void Press(ColumnFixture f, float y = 900)
    {
        f.Finger.Position = new Vector2(540, y);
        f.Step();
    }

    /// <summary>
    /// MoveX is the scaled delta divided by 10 and held between -1 and 1: 5 gives 0.5, while 25
    /// would give 2.5 and stops at 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(25f, 1f)]
    [InlineData(5f, 0.5f)]
    [InlineData(-5f, -0.5f)]
    [InlineData(-40f, -1f)]
    [InlineData(0f, 0f)]
    public void A_frame_of_drag_steers_by_a_tenth_of_its_scaled_delta(float scaledUnits, float expected)
    {
        using var f = new ColumnFixture();
        Press(f);
        Drag(f, scaledUnits);
        Assert.Equal(expected, f.Controller.MoveX, 3);
    }

    [Fact]
    public void A_finger_that_starts_over_the_interface_never_steers()
    {
        using var f = new ColumnFixture();
        Press(f, y: 1800);
        // A drag of 10 would steer at full 1 had the finger started clear of the interface.
        Drag(f, 10);
        Assert.Equal(0f, f.Controller.MoveX);
    }

    /// <summary>
    /// The bounds lie between 6.9 and 7.5 on the right, and -7.5 is past the left one. There a drag
    /// further out gives 0, while one back towards the middle keeps its full value.
    /// </summary>
    [Theory]
    [InlineData(-7.5f, -10f, 0f)]
    [InlineData(-7.5f, 10f, 1f)]
    [InlineData(7.5f, 10f, 0f)]
    [InlineData(7.5f, -10f, -1f)]
    [InlineData(6.9f, 10f, 1f)]
    public void Past_the_track_bounds_only_steering_back_is_allowed(float followerX, float scaledUnits, float expected)
    {
        using var f = new ColumnFixture();
        f.Follower.Position = new Vector3(followerX, 0, 0);
        Press(f);
        Drag(f, scaledUnits);
        Assert.Equal(expected, f.Controller.MoveX, 3);
    }

    [Fact]
    public void Steering_is_smoothed_on_the_way_in_and_decays_after_the_finger_lifts()
    {
        using var f = new ColumnFixture();
        Press(f);
        Drag(f, 10);
        // Smoothing closes 25/60 of the gap to MoveX in a frame, about 0.417. After the lift MoveX
        // is 0 at once, but MoveDelta only shrinks by the same share, to 0.417 * 0.583, about
        // 0.243.
        float factor = 25f / 60f;
        // The finger update comes before the frame's motion, so the first smoothed step already uses it.
        Assert.Equal(factor, f.Controller.MoveDelta, 4);
        f.Finger.Position = null;
        f.Step();
        Assert.Equal(0f, f.Controller.MoveX);
        Assert.Equal(factor * (1 - factor), f.Controller.MoveDelta, 4);
        Assert.True(f.Controller.MoveDelta > 0f);
    }

    [Fact]
    public void The_follower_runs_forward_and_sideways_and_the_controller_chases_it()
    {
        using var f = new ColumnFixture();
        f.StartRun();
        var z0 = f.Follower.Position.Z;
        f.Step();
        Assert.Equal(z0 + f.Controller.m_ForwardSpeed / 60f, f.Follower.Position.Z, 4);

        Press(f);
        // Twenty frames at full steering, a third of a second.
        for (int i = 0; i < 20; i++) Drag(f, 10);
        Assert.True(f.Follower.Position.X > 3f);
        // The controller must trail the follower a little, which shows that it chases rather than
        // copies, yet stay within 1.5 units.
        var gap = f.Follower.Position - f.Controller.SceneObject.Position;
        Assert.InRange(gap.Length(), 0.01f, 1.5f);
    }

    // The same 100-pixel drag over half a second, then the finger held still and lifted.
    private static float SidewaysMoveOfADrag(int fps)
    {
        using var f = new ColumnFixture();
        f.StartRun();
        float frame = 1f / fps;
        var start = new Vector2(540, 900);
        // The press gets a frame of its own, so x0 is read before any drag has happened.
        f.Finger.Position = start;
        f.World.Host.Step(frame);
        float x0 = f.Follower.Position.X;
        int frames = (int)MathF.Round(0.5f * fps);
        for (int i = 1; i <= frames; i++)
        {
            // Positions are worked out from the start, not added up, so the drag totals 100 pixels
            // at any rate: 30 moves of 3.33 at 60 frames a second, 10 moves of 10 at 20.
            f.Finger.Position = start + new Vector2(100f * i / frames, 0);
            f.World.Host.Step(frame);
        }
        f.World.Host.RunFor(0.2f, frame);
        f.Finger.Position = null;
        // Half a second after the lift lets the smoothed steering die away, so its tail counts in
        // the distance.
        f.World.Host.RunFor(0.5f, frame);
        return f.Follower.Position.X - x0;
    }

    [Fact]
    public void The_same_drag_moves_the_column_as_far_at_any_frame_rate_as_at_60()
    {
        float reference = SidewaysMoveOfADrag(60);
        // What the drag moved at 60 frames a second before the move was made independent of the frame rate.
        Assert.Equal(1.080f, reference, 2);
        foreach (int fps in new[] { 20, 30, 144 })
        {
            float move = SidewaysMoveOfADrag(fps);
            // The limit is relative: 5% of about 1.08 is 0.054 units.
            Assert.True(MathF.Abs(move / reference - 1f) < 0.05f, $"{fps} fps: {move:0.000} against {reference:0.000} at 60");
        }
    }

    [Fact]
    public void A_drag_to_an_infinite_coordinate_steers_to_the_edge_and_leaves_the_column_finite()
    {
        using var f = new ColumnFixture();
        f.StartRun();
        Press(f);
        // The first delta is infinite and has to end up as full steering. On the next frame
        // infinity minus infinity is NaN, which would spread through every sum it enters, and the
        // finite checks below would catch it.
        f.Finger.Position = new Vector2(float.PositiveInfinity, float.NegativeInfinity);
        f.Step(30);

        var at = f.Controller.SceneObject.Position;
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Z), $"controller at {at}");
        Assert.True(f.Follower.Position.X > 0.1f, $"follower at {f.Follower.Position}");
    }

    [Fact]
    public void A_run_without_hands_never_moves()
    {
        using var f = new ColumnFixture(startingHand: false);
        f.StartRun();
        f.Step(30);
        Assert.Equal(0f, f.Controller.ForwardSpeed);
        Assert.Equal(0f, f.Controller.SidewaysSpeed);
        Assert.Equal(Vector3.Zero, f.Follower.Position);
    }

    [Fact]
    public void The_controller_collects_a_first_hand_and_then_chains_the_next()
    {
        using var f = new ColumnFixture(startingHand: false);
        // Hands are collectable from their first frame on; then they are brought into the volume.
        var first = ColumnFixture.Hand(new Vector3(0, 0, 30), "A");
        var second = ColumnFixture.Hand(new Vector3(0, 0, 40), "B");
        f.Step();
        // Only the first hand is brought within reach; the second stays at 40 so that the order of
        // collection is fixed.
        first.SceneObject.Position = new Vector3(0.2f, 0, 0.3f);
        f.Step(2);
        Assert.Equal([first], f.Column.Cast<Node>());
        Assert.Equal(INode.NodeState.IS_HEAD, first.CurrentNodeState);
        Assert.Same(f.Controller.SceneObject, first.SceneObject.Parent);
        // The first hand has no leader to follow: it becomes a child of the controller at a set
        // local position and goes to IS_HEAD, not SET_POS.
        Assert.Equal(f.Stack.HeadNodePositionAsChild, first.SceneObject.LocalPosition);
        Assert.Equal(PhysicsLayers.StackNode, first.SceneObject.Layer);

        second.SceneObject.Position = new Vector3(-0.3f, 0, 0.5f);
        f.Step(2);
        Assert.Equal([first, second], f.Column.Cast<Node>());
        Assert.Equal(INode.NodeState.SET_POS, second.CurrentNodeState);
        Assert.Same(first.SceneObject, second.HeadNode);
        // One less than the first hand's 40.
        Assert.Equal(39f, second.LerpSpeed);
        Assert.Same(second, f.Stack.HeadNodeInStack);
        Assert.False(second.AvaiableForPickup());
    }

    [Fact]
    public void A_hand_that_is_not_available_is_ignored_by_the_controller()
    {
        using var f = new ColumnFixture();
        var thrown = ColumnFixture.Hand(new Vector3(0, 0, 0.2f));
        f.Step();
        // BONUS stands for a state in which the hand cannot be picked up.
        thrown.ChangeState(INode.NodeState.BONUS);
        // Switching the volume off and on makes it enter again, now unavailable.
        var volume = thrown.SceneObject.GetComponent<SphereCollider>()!;
        volume.Enabled = false;
        f.Step();
        volume.Enabled = true;
        f.Step();
        // Neither the hand's creation within reach nor its second entry added it to the column.
        Assert.Equal([f.FirstHand!], f.Column.Cast<Node>());
    }
}

/*
 * Checks how one hand behaves through its states: lying loose, flying to its place, following,
 * being thrown or destroyed, and pulsing. Each test owns a ColumnFixture, places hands, advances
 * frames with Step or RunFor, then reads state, layer, position or scale. Column hands are indexed
 * from the rear: hands[0] is the first hand, and BuildColumn(n) adds n more in front of it. A
 * loose hand needs one frame to become IDLE, so tests step once before they touch it. Expected
 * distances and times rest on 60 frames a second.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Game.Tests.game.stack;

public class NodeTests
{
    [Fact]
    public void A_fresh_hand_reports_the_first_state_and_the_default_lerp_speed_until_its_first_frame()
    {
        using var f = new ColumnFixture();
        var hand = ColumnFixture.Hand(new Vector3(3, 0, 30));
        Assert.Equal(INode.NodeState.IS_HEAD, hand.CurrentNodeState);
        Assert.Equal(40f, hand.LerpSpeed);
        // The first frame takes the hand into IDLE, and only after it is the hand checked as
        // available.
        f.Step();
        Assert.Equal(INode.NodeState.IDLE, hand.CurrentNodeState);
        Assert.True(hand.AvaiableForPickup());
    }

    [Fact]
    public void Entering_the_current_state_runs_its_entry_actions_again()
    {
        using var f = new ColumnFixture();
        var hand = ColumnFixture.Hand(new Vector3(3, 0, 30));
        f.Step();
        // The state is already IDLE, so knocking the layer to 0 means the check passes only if
        // entering IDLE again writes the layer once more.
        hand.SceneObject.Layer = 0;
        hand.ChangeState(INode.NodeState.IDLE);
        Assert.Equal(PhysicsLayers.IdleNode, hand.SceneObject.Layer);
    }

    [Fact]
    public void A_collected_hand_flies_straight_at_up_to_150_per_second_then_follows()
    {
        using var f = new ColumnFixture();
        f.StartRun();
        var hand = ColumnFixture.Hand(new Vector3(0, 0, 40));
        // Lets the hand go through its first-frame change to IDLE before its state is set by hand
        // below.
        f.Step();
        // Collected by touch, as a hand of the column would; it is far from its place.
        var front = f.Stack.HeadNodeInStack!;
        // Does by hand what a touch does: layer, link to the leader, front pointer, list entry,
        // then state. The old front was read first because HeadNodeInStack is overwritten here.
        hand.SceneObject.Layer = PhysicsLayers.StackNode;
        hand.HeadNode = front.SceneObject;
        f.Stack.HeadNodeInStack = hand;
        f.Stack.AddNodeToStack(hand);
        hand.ChangeState(INode.NodeState.SET_POS);
        var rotation = hand.SceneObject.Rotation;

        var before = hand.SceneObject.Position;
        f.Step();
        // At 150 units a second one frame covers 2.5 units, far less than the gap of nearly 40, so
        // the hand is still in SET_POS and has not turned.
        Assert.Equal(150f / 60f, Vector3.Distance(before, hand.SceneObject.Position), 3);
        Assert.Equal(INode.NodeState.SET_POS, hand.CurrentNodeState);
        Assert.Equal(rotation, hand.SceneObject.Rotation);

        // 24 frames of up to 2.5 units reach 60 units, enough to close the gap and switch to MOVE.
        // The 0.6 margin allows for the hand trailing the moving column.
        f.RunFor(0.4f);
        Assert.Equal(INode.NodeState.MOVE, hand.CurrentNodeState);
        var expected = front.SceneObject.Position.Z + f.Stack.DistanceBetweenNodes;
        Assert.InRange(hand.SceneObject.Position.Z, expected - 0.6f, expected + 0.6f);
    }

    [Fact]
    public void A_following_hand_closes_two_thirds_of_its_smoothed_gap_a_frame_and_faces_away_from_its_leader()
    {
        using var f = new ColumnFixture();
        var hands = f.BuildColumn(1);
        f.Stack.NodesHaveSnakeLikeMovement = true;
        f.StartRun();
        // A second of running lets the column settle, so that the jump below is the only sideways
        // change measured.
        f.Step(60);
        var follower = hands[1].SceneObject;
        float x0 = follower.Position.X;
        // The leader jumps sideways; xDir takes 2/3 of the jump, the hand 2/3 of that.
        f.Controller.SceneObject.Position += new Vector3(3, 0, 0);
        // The follower jumps by the same 3 units as the controller; otherwise the controller would
        // chase it back and spoil the leader's position.
        f.Follower.Position += new Vector3(3, 0, 0);
        f.Step();
        float leaderX = hands[0].SceneObject.Position.X;
        // Two smoothings of 2/3 give 4/9, so a leader 3 units aside pulls the hand about 1.33
        // units in one frame. The leader's real X is read because it need not have moved exactly
        // 3.
        Assert.Equal(x0 + (leaderX - x0) * 4f / 9f, follower.Position.X, 1);
        var away = follower.Position - hands[0].SceneObject.Position;
        // A dot product above 0.99 keeps the facing within about 8 degrees of the line from leader
        // to follower.
        Assert.True(Vector3.Dot(follower.Forward, Vector3.Normalize(away)) > 0.99f);
        Assert.Equal(0f, hands[0].SceneObject.Position.Y - follower.Position.Y, 4);
    }

    [Fact]
    public void The_lerp_speed_falls_by_one_a_hand_and_stops_at_one()
    {
        using var f = new ColumnFixture();
        // 42 hands in all: hand i gets 40 - i, so hands[38] has 2 and hands[39] has 1. For
        // hands[41] the sum would be -1, and the floor holds it at 1.
        var hands = f.BuildColumn(41);
        Assert.Equal(40f, hands[0].LerpSpeed);
        Assert.Equal(1f, hands[39].LerpSpeed);
        Assert.Equal(2f, hands[38].LerpSpeed);
        Assert.Equal(1f, hands[41].LerpSpeed);
    }

    [Fact]
    public void A_hand_of_the_column_collects_a_touched_hand_onto_the_front_most_hand()
    {
        using var f = new ColumnFixture();
        var hands = f.BuildColumn(3);
        f.StartRun();
        // The new hand's speed comes from the front hand's speed, not from its place in the
        // column: 1.5 - 1 = 0.5, raised to the floor of 1. Counting places would have given 36.
        hands[3].LerpSpeed = 1.5f;
        // Beside the second hand only, away from the controller and the front.
        var loose = ColumnFixture.Hand(new Vector3(5, 0, 50));
        f.Step();
        // The touch is on hands[1], yet the new hand must be linked to hands[3], the front, so
        // that the chain stays unbroken.
        loose.SceneObject.Position = hands[1].SceneObject.Position + new Vector3(0.7f, 0, 0);
        f.Step(2); // physics steps every 0.02 s, not every frame
        Assert.Same(loose, f.Stack.HeadNodeInStack);
        Assert.Same(loose, f.Column[^1]);
        Assert.Same(hands[3].SceneObject, loose.HeadNode);
        Assert.Equal(1f, loose.LerpSpeed);
        Assert.Equal(PhysicsLayers.StackNode, loose.SceneObject.Layer);
        Assert.Equal(INode.NodeState.SET_POS, loose.CurrentNodeState);
    }

    [Fact]
    public void A_hand_lying_on_the_track_ignores_obstacles()
    {
        using var f = new ColumnFixture();
        var hand = ColumnFixture.Hand(new Vector3(4, 0, 30));
        f.Step();
        // Layer 8 throws a column hand and layer 9 destroys it, as the tests below show. Both
        // obstacles sit right on the loose hand, so only its state can protect it.
        ColumnFixture.Obstacle(new Vector3(4, 0, 30), 8, Vector3.One);
        ColumnFixture.Obstacle(new Vector3(4, 0, 30), 9, Vector3.One);
        // Three frames last 0.05 s, so at least two physics steps of 0.02 s see the overlap.
        f.Step(3);
        Assert.Equal(INode.NodeState.IDLE, hand.CurrentNodeState);
        Assert.False(hand.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_thrown_hand_lands_20_to_24_ahead_and_is_collectable_half_a_second_after_the_hit()
    {
        using var f = new ColumnFixture();
        var hands = f.BuildColumn(2);
        f.StartRun();
        f.Step(10);
        var front = hands[2];
        var hitAt = front.SceneObject.Position;
        // The obstacle is thin and just ahead of the front hand, so the two hands behind stay in
        // the column.
        ColumnFixture.Obstacle(hitAt + new Vector3(0, 0, 0.2f), 8, new Vector3(0.5f, 2, 0.2f));
        f.Step();
        Assert.Equal(INode.NodeState.HIT_DEBUFF, front.CurrentNodeState);
        Assert.Equal(2, f.Column.Count);
        Assert.Single(SceneObject.FindObjectsOfType<ParticleSystem>());

        // With the frame already stepped, about 0.47 s have passed, just short of the half second;
        // the next 0.1 s crosses it.
        f.RunFor(0.45f);
        Assert.False(front.AvaiableForPickup());
        f.RunFor(0.1f);
        Assert.True(front.AvaiableForPickup());
        Assert.Equal(INode.NodeState.IDLE, front.CurrentNodeState);
        Assert.Equal(PhysicsLayers.IdleNode, front.SceneObject.Layer);
        var landed = front.SceneObject.Position;
        // The throw covers 20 to 24 units. The extra 0.5 at either end allows for the run moving
        // the hand between reading hitAt and the hit itself.
        Assert.InRange(landed.Z - hitAt.Z, 19.5f, 24.5f);
        Assert.InRange(landed.X, -3f, 2f);
        Assert.Equal(hitAt.Y, landed.Y, 3);
    }

    [Fact]
    public void Thrown_hands_land_on_whole_units_over_the_full_ranges()
    {
        using var f = new ColumnFixture();
        var xs = new HashSet<float>();
        var distances = new HashSet<float>();
        // If the draws are even, 60 throws miss a given one of the six X values with odds of
        // (5/6)^60, about 1 in 56,000.
        for (int i = 0; i < 60; i++)
        {
            var hand = ColumnFixture.Hand(new Vector3(0, 0, 100));
            f.Step();
            // The hand is put straight into MOVE and thrown without ever joining the column.
            hand.ChangeState(INode.NodeState.MOVE);
            hand.RemoveNodeAfterHit();
            f.RunFor(0.55f);
            // Rounding to three decimals drops float noise, so equal landings fall together in the
            // set and compare exactly with whole numbers.
            xs.Add(MathF.Round(hand.SceneObject.Position.X, 3));
            distances.Add(MathF.Round(hand.SceneObject.Position.Z - 100f, 3));
            SceneObject.Destroy(hand.SceneObject);
        }
        // Both ends count: X runs from -3 to 2, so 3 is never reached, and the distance runs from
        // 20 to 24.
        Assert.Equal([-3f, -2f, -1f, 0f, 1f, 2f], xs.Order());
        Assert.Equal([20f, 21f, 22f, 23f, 24f], distances.Order());
    }

    [Fact]
    public void A_killer_obstacle_destroys_the_hit_hand_and_those_in_front_with_its_effect()
    {
        using var f = new ColumnFixture();
        var hands = f.BuildColumn(3);
        f.StartRun();
        f.Step(10);
        var hitAt = hands[2].SceneObject.Position;
        ColumnFixture.Obstacle(hitAt + new Vector3(0, 0, 0.2f), 9, new Vector3(0.5f, 2, 0.2f));
        f.Step(2);
        Assert.True(hands[2].SceneObject.IsDestroyed);
        Assert.True(hands[3].SceneObject.IsDestroyed);
        Assert.Equal([hands[0], hands[1]], f.Column.Cast<Node>());
        var effect = Assert.Single(SceneObject.FindObjectsOfType<ParticleSystem>());
        // Strips the copy suffix, so the check rests on the effect's own name whether or not the
        // suffix is there.
        Assert.Equal("Kill", effect.SceneObject.Name.Replace("(Clone)", "").Trim());
    }

    [Fact]
    public void The_pulse_runs_back_along_the_column_one_hand_every_twentieth_of_a_second()
    {
        using var f = new ColumnFixture();
        var hands = f.BuildColumn(3);
        f.Step();
        hands[3].ScaleSignal();
        var grownAt = new float[4];
        Array.Fill(grownAt, -1f);
        // The front hand is signalled directly, so its start is frame 0 and the loop only times
        // the hands behind it.
        grownAt[3] = 0f;
        for (int frame = 1; frame <= 30; frame++)
        {
            f.Step();
            // Keeps the first frame on which a tween is seen. A gap of 0.05 s is three frames, so
            // hands 2, 1 and 0 start at frames 3, 6 and 9.
            for (int i = 0; i < 4; i++)
                if (grownAt[i] < 0 && Tweens.IsTweening(hands[i].m_TweenModel!)) grownAt[i] = frame / 60f;
        }
        Assert.All(grownAt, t => Assert.True(t >= 0));
        for (int i = 3; i > 0; i--) Assert.Equal(0.05f, grownAt[i - 1] - grownAt[i], 3);
        // Grows, shrinks below and settles back at its own scale.
        f.RunFor(0.5f);
        Assert.All(hands, h => Assert.Equal(Vector3.One, h.m_TweenModel!.LocalScale));
    }

    [Fact]
    public void The_pulse_grows_then_dips_below_the_model_scale()
    {
        using var f = new ColumnFixture();
        var hand = f.FirstHand!;
        hand.ScaleSignal();
        // The starting values lie outside any expected scale, so the first sample replaces both.
        float max = 0, min = 10;
        for (int i = 0; i < 24; i++)
        {
            f.Step();
            float s = hand.m_TweenModel!.LocalScale.X;
            max = MathF.Max(max, s);
            min = MathF.Min(min, s);
        }
        // Scale is sampled once a frame and can miss the exact peak, hence a range. The dip is
        // compared to one decimal.
        Assert.InRange(max, 1.14f, 1.3f);
        Assert.Equal(0.8f, min, 1);
    }

    [Fact]
    public void The_first_hand_spins_and_hands_still_flying_to_their_place_do_not()
    {
        using var f = new ColumnFixture();
        f.Stack.NodesRotateWhileMoving = true;
        f.Stack.RotationSpeed = 5f;
        var flying = ColumnFixture.Hand(new Vector3(0, 0, 60));
        f.Step();
        // Linked and set to SET_POS by hand but not added to the column, so the hand is still in
        // flight while the first hand spins.
        flying.SceneObject.Layer = PhysicsLayers.StackNode;
        flying.HeadNode = f.FirstHand!.SceneObject;
        flying.ChangeState(INode.NodeState.SET_POS);
        f.StartRun();
        f.Step(10);
        // Twelve turns of 5 degrees make 60. A dot above 0.999 allows about 5 degrees of error,
        // roughly one frame's turn, and Abs is needed because a quaternion and its negative are
        // the same rotation.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 12 * 5f * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, f.FirstHand.m_TweenModel!.LocalRotation)) > 0.999f);
        Assert.Equal(Quaternion.Identity, flying.m_TweenModel!.LocalRotation);
    }
}

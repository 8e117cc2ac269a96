/*
 * Checks how hands leave the column: thrown by a debuff, destroyed by a killer, snatched singly or
 * taken off the front. After each cut the tests compare the list, the HeadNodeInStack front
 * pointer and the HeadNode links, which have to agree with one another. BuildColumn(4) gives five
 * hands, rear first, so cutting at index i leaves i hands. Losing the last hand must end the run,
 * and only once.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.game.stack;

public class PlayerStackManagerTests
{
    [Theory]
    [InlineData(3, 3)] // H4 of five: H5 then H4 thrown, H3 becomes the front
    [InlineData(4, 4)] // the front-most hand: only it leaves
    [InlineData(1, 1)]
    public void A_normal_debuff_throws_the_hit_hand_and_every_hand_in_front(int hitIndex, int remaining)
    {
        using var f = new ColumnFixture();
        var hands = f.BuildColumn(4);
        f.StartRun();

        f.Stack.RemoveAllUptoThis(hands[hitIndex]);

        Assert.Equal(hands.GetRange(0, remaining), f.Column.Cast<Node>());
        Assert.Same(hands[remaining - 1], f.Stack.HeadNodeInStack);
        // Thrown hands lose their link to a leader, so they no longer follow the column.
        for (int i = hitIndex; i < hands.Count; i++)
        {
            Assert.Equal(INode.NodeState.HIT_DEBUFF, hands[i].CurrentNodeState);
            Assert.Null(hands[i].HeadNode);
        }
        Assert.DoesNotContain("GAME OVER", f.Messages);
    }

    [Fact]
    public void A_killer_debuff_at_the_first_hand_destroys_the_column_and_loses_the_run_once()
    {
        using var f = new ColumnFixture();
        var hands = f.BuildColumn(4);
        f.StartRun();

        f.Stack.KillUptoThis(hands[0]);
        // The second call meets an empty column and must not report the loss again; the single
        // message and the single recorded failure below depend on it.
        f.Stack.KillUptoThis(hands[0]);
        f.Step();

        Assert.All(hands, h => Assert.True(h.SceneObject.IsDestroyed));
        Assert.Empty(f.Column);
        Assert.Null(f.Stack.HeadNodeInStack);
        Assert.Single(f.Messages, m => m.Contains("GAME OVER"));
        Assert.True(f.Stack.RunLost);
        Assert.Equal(1, f.Recorded(SdkCall.ProgressionFail));

        // About 0.92 s have passed with the frame above, and 1.07 s after the next wait, so the
        // fail screen comes roughly one second after the loss.
        f.RunFor(0.9f);
        Assert.Equal(CanvasType.GameScene, f.Canvas.Shown);
        f.RunFor(0.15f);
        Assert.Equal(CanvasType.GameOverFailScreen, f.Canvas.Shown);
    }

    [Fact]
    public void A_hand_outside_the_column_cuts_nothing()
    {
        using var f = new ColumnFixture();
        var hands = f.BuildColumn(2);
        var stranger = ColumnFixture.Hand(new Vector3(5, 0, 5));
        f.Stack.RemoveAllUptoThis(stranger);
        f.Stack.KillUptoThis(stranger);
        f.Stack.SnatchNode(stranger);
        Assert.Equal(hands, f.Column.Cast<Node>());
        // Snatching disables the hand it takes, so a hand that is still enabled was left alone.
        Assert.True(stranger.Enabled);
    }

    [Fact]
    public void Snatching_from_the_middle_relinks_the_chain_and_keeps_the_front()
    {
        using var f = new ColumnFixture();
        var hands = f.BuildColumn(4);

        f.Stack.SnatchNode(hands[2]);

        Assert.Equal([hands[0], hands[1], hands[3], hands[4]], f.Column.Cast<Node>());
        Assert.False(hands[2].Enabled);
        // Only the hand just in front of the gap gets a new leader; hands[4] keeps following
        // hands[3].
        Assert.Same(hands[1].SceneObject, hands[3].HeadNode);
        Assert.Same(hands[3].SceneObject, hands[4].HeadNode);
        Assert.Same(hands[4], f.Stack.HeadNodeInStack);
    }

    [Fact]
    public void Snatching_the_front_hand_makes_the_one_behind_it_the_front()
    {
        using var f = new ColumnFixture();
        var hands = f.BuildColumn(4);
        f.Stack.SnatchNode(hands[4]);
        Assert.Same(hands[3], f.Stack.HeadNodeInStack);
    }

    [Fact]
    public void Snatching_the_only_hand_before_the_finish_empties_the_list_stops_the_run_and_loses_it()
    {
        // A saw or a grabbing hand that takes the last hand would otherwise leave a run that can
        // neither be won nor lost.
        using var f = new ColumnFixture();
        f.StartRun();
        f.Stack.SnatchNode(f.FirstHand!);
        Assert.Empty(f.Column);
        // Here the front pointer still names the snatched hand although the list is empty, unlike
        // after a kill, where it is null. Whether the column is empty has to be read from the
        // list.
        Assert.Same(f.FirstHand, f.Stack.HeadNodeInStack);
        // The controller drops its speeds on its next frame, not during the snatch.
        f.Step();
        Assert.Equal(0f, f.Controller.ForwardSpeed);
        Assert.Equal(0f, f.Controller.SidewaysSpeed);
        Assert.True(f.Stack.RunLost);
        Assert.Single(f.Messages, m => m == "GAME OVER");
        // The hand has already left the column, so a repeat must not lose the run twice.
        f.Stack.SnatchNode(f.FirstHand!);
        Assert.Single(f.Messages, m => m == "GAME OVER");
    }

    [Fact]
    public void Removing_from_the_stack_takes_the_front_hand_and_destroys_it_after_the_delay()
    {
        using var f = new ColumnFixture();
        var hands = f.BuildColumn(2);
        // The hand passed in is not the one removed: hands[2], the front, leaves the list at once
        // and is destroyed only after 0.5 s.
        f.Stack.RemoveFromStack(hands[0], 0.5f);
        Assert.Equal([hands[0], hands[1]], f.Column.Cast<Node>());
        Assert.Same(hands[1], f.Stack.HeadNodeInStack);
        f.RunFor(0.45f);
        Assert.False(hands[2].SceneObject.IsDestroyed);
        f.RunFor(0.1f);
        Assert.True(hands[2].SceneObject.IsDestroyed);

        f.Stack.SnatchLastNode();
        Assert.Equal([hands[0]], f.Column.Cast<Node>());
        Assert.False(hands[1].Enabled);
    }
}

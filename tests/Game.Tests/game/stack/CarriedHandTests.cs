/*
 * Covers the loss of the hand that the controller itself carries, and the ways a run has to end.
 * Each test builds a column fixture whose callback adds the obstacle or stick man to the scene,
 * starts the run, and lets simulated time pass. Where a hit is needed the test calls OnNodePass
 * directly, so the outcome doesn't depend on a collision. The results are read from the column,
 * the RunLost flag and the screen on show.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Game.Tests.game.pieces;
using Pellum.Tech;

namespace Handful.Game.Tests.game.stack;

/// <summary>The hand the controller carries taken by an obstacle, and runs that must end.</summary>
public class CarriedHandTests
{
    public enum Taker { GrabbingHand, Saw }

    private static SceneObject Build(Taker taker)
    {
        // Beside the column where it runs when the test has the hand taken.
        var obj = new SceneObject(taker.ToString()) { Position = new Vector3(3, 0, 6) };
        if (taker == Taker.Saw)
        {
            obj.AddComponent<DebuffKiller>().m_ParticlePlaceHolder = new SceneObject("Sparks", obj);
            return obj;
        }
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        new SceneObject("Arm", obj);
        var heart = new SceneObject("Heart", obj);
        new SceneObject("Glow", heart).SetActive(false);
        new SceneObject("Ring", obj);
        new SceneObject("Grip", obj) { LocalPosition = new Vector3(0, 2, 0) };
        obj.AddComponent<FemaleHand>().Heart = heart;
        return obj;
    }

    /// <summary>
    /// Both takers are reached through the IBuff interface, so one test body serves the saw and the
    /// grabbing hand.
    /// </summary>
    private static void Take(SceneObject taker, INode hand) => taker.GetComponent<IBuff>()!.OnNodePass(hand);

    [Theory]
    [InlineData(Taker.GrabbingHand)]
    [InlineData(Taker.Saw)]
    public void When_the_carried_hand_is_taken_the_next_hand_is_carried_and_the_run_goes_on(Taker kind)
    {
        // Assigned by the build callback while the fixture loads its scene, so it is set before
        // the next statement uses it.
        SceneObject taker = null!;
        using var f = PieceFixtures.Column(_ => taker = Build(kind));
        // Index 0 is the hand the controller carries; 1 and 2 lie ahead of it in that order.
        var hands = f.BuildColumn(2);
        f.StartRun();
        f.RunFor(0.5f);

        Take(taker, hands[0]);
        // Read before any more time passes, so the later checks measure from the spot where the
        // hand was taken.
        var takenAt = hands[0].SceneObject.Position;
        f.RunFor(1.5f);

        Assert.Equal(new INode[] { hands[1], hands[2] }, f.Column);
        Assert.NotSame(f.Controller.SceneObject, hands[0].SceneObject.Parent);
        // The next hand must take over the carried role completely: first in the list, child of
        // the controller, and in the IS_HEAD state.
        Assert.Same(f.Controller.SceneObject, hands[1].SceneObject.Parent);
        Assert.Equal(INode.NodeState.IS_HEAD, hands[1].CurrentNodeState);
        // The column runs on with the controller; the taken hand stays behind where it was taken.
        var controller = f.Controller.SceneObject.Position;
        Assert.True(controller.Z > takenAt.Z + 15f, $"controller at {controller.Z}, hand taken at {takenAt.Z}");
        Assert.True(Vector3.Distance(controller, hands[1].SceneObject.Position) < 0.1f);
        // The hand after the new carried one must close up to a single spacing, give or take 0.3,
        // leaving no gap where the taken hand had been.
        Assert.InRange(hands[2].SceneObject.Position.Z - controller.Z, f.Stack.DistanceBetweenNodes - 0.3f, f.Stack.DistanceBetweenNodes + 0.3f);
        Assert.True(hands[0].SceneObject.Position.Z < takenAt.Z + 2f, $"the taken hand rode on to {hands[0].SceneObject.Position.Z}");
        Assert.False(f.Stack.RunLost);
    }

    [Theory]
    [InlineData(Taker.GrabbingHand)]
    [InlineData(Taker.Saw)]
    public void A_column_emptied_by_taking_its_carried_hand_loses_the_run(Taker kind)
    {
        SceneObject taker = null!;
        using var f = PieceFixtures.Column(_ => taker = Build(kind));
        f.StartRun();
        // No extra hands were built, so this one hit empties the column and the run has nothing
        // left to carry.
        Take(taker, f.FirstHand!);
        f.RunFor(1.5f);
        Assert.True(f.Stack.RunLost);
        Assert.Equal(CanvasType.GameOverFailScreen, f.Canvas.Shown);
    }

    [Fact]
    public void A_finish_passed_with_hands_left_ends_the_run_as_won()
    {
        StickManBehaviours man = null!;
        using var f = PieceFixtures.Column(_ => man = PieceFixtures.StickMan(new Vector3(0, 0, 8)));
        var hands = f.BuildColumn(3);
        // The finish is hit with the front hand, index 3, which leaves indices 0 to 2 in the
        // column.
        f.StartRun();
        // One stick man for four hands: the three left over run past the finish.
        man.OnNodePass(hands[3]);
        f.RunFor(8f);
        Assert.Equal(CanvasType.GameOverSuccessScreen, f.Canvas.Shown);
        Assert.Equal(0f, f.Controller.ForwardSpeed);
    }

    [Fact]
    public void A_finish_run_past_without_a_hit_loses_the_run()
    {
        // The man stands at x = 6 while the column, never steered, runs along x = 0, so it goes
        // past z = 20 without touching him.
        using var f = PieceFixtures.Column(_ => PieceFixtures.StickMan(new Vector3(6, 0, 20)));
        f.BuildColumn(1);
        f.StartRun();
        f.RunFor(6f);
        Assert.True(f.Stack.RunLost);
        Assert.Equal(CanvasType.GameOverFailScreen, f.Canvas.Shown);
    }

    [Fact]
    public void A_run_on_a_track_without_stick_men_is_lost_instead_of_running_for_ever()
    {
        using var f = PieceFixtures.Column(_ => { });
        f.BuildColumn(1);
        f.StartRun();
        // There is no stick man to hit or to pass here, so the run has to end by itself within
        // these 40 s.
        f.RunFor(40f);
        Assert.True(f.Stack.RunLost);
        Assert.Equal(CanvasType.GameOverFailScreen, f.Canvas.Shown);
    }
}

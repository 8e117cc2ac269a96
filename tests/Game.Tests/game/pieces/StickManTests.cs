/*
 * Checks how a stick man reacts when a hand attacks him and how a thrown knife lands. Contact with
 * hands comes in three ways: a direct OnNodePass call, an overlap in the physics, and a real run
 * of the column. The knife tests skip the hand altogether: they clone a template, set its target
 * and let it fly for half a second. Outcomes are read from his collider, blend shapes and ragdoll.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Game.Tests.game.stack;

namespace Handful.Game.Tests.game.pieces;

public class StickManTests
{
    [Fact]
    public void Only_the_first_hand_attacks_and_his_face_and_body_answer_on_time()
    {
        using var f = PieceFixtures.Column();
        var hands = f.BuildColumn(2);
        var man = PieceFixtures.StickMan(new Vector3(-2, 0, 12));
        f.Step();
        // The column has three hands. The last attacks and leaves, his collider goes off, and
        // hands[1] then passes without attacking.
        man.OnNodePass(hands[2]);
        man.OnNodePass(hands[1]);
        Assert.False(man.SceneObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(new INode[] { hands[0], hands[1] }, f.Column);

        var face = man.BlendShapesObject!;
        // From the attack on, the hurt face shows within two frames, the second expression after a
        // further 0.5 s, and death comes between then and 0.3 s later.
        f.Step(2);
        Assert.Equal(100f, face.GetBlendShapeWeight(StickManBehaviours.HurtShape));
        Assert.Equal(0f, face.GetBlendShapeWeight(StickManBehaviours.SecondExpressionShape));
        f.RunFor(0.5f);
        Assert.Equal(100f, face.GetBlendShapeWeight(StickManBehaviours.SecondExpressionShape));
        Assert.False(man.Ragdoll!.IsDead);
        f.RunFor(0.3f);
        Assert.True(man.Ragdoll.IsDead);
    }

    [Fact]
    public void A_stick_man_ignores_hands_lying_on_the_track_and_things_that_are_not_hands()
    {
        using var f = PieceFixtures.Column();
        var man = PieceFixtures.StickMan(new Vector3(0, 0, 12));
        // Both objects stand inside his trigger, which reaches from Y 0 to 6, and the crate is on
        // the StackNode layer, so neither overlap nor layer is enough to hit him.
        var lying = ColumnFixture.Hand(new Vector3(0, 1, 12));
        var box = new SceneObject("Crate") { Layer = PhysicsLayers.StackNode, Position = new Vector3(0, 1, 12) };
        box.AddComponent<BoxCollider>().IsTrigger = true;
        box.AddComponent<Rigidbody>().IsKinematic = true;
        f.RunFor(0.1f);
        Assert.False(man.IsHit);
        Assert.True(man.SceneObject.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_hand_of_the_column_running_into_him_attacks_him()
    {
        using var f = PieceFixtures.Column();
        var man = PieceFixtures.StickMan(new Vector3(0, 0, 6));
        f.StartRun();
        f.RunFor(1.5f);
        Assert.True(man.IsHit);
        // The attacking hand was the sole one, so the column is left empty.
        Assert.Empty(f.Column);
    }

    [Theory]
    [InlineData("Head", true)]
    [InlineData("HeadBone", true)]
    [InlineData("head", false)]
    [InlineData("Skull", false)]
    public void A_thrown_knife_sticks_only_in_something_named_Head(string headName, bool sticks)
    {
        using var f = PieceFixtures.Column();
        var man = PieceFixtures.StickMan(new Vector3(0, 0, 12), headName);
        f.Step();
        var template = SceneObject.CreateTemplate("ThrownKnife");
        var box = template.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.3f, 0.3f, 1f);
        template.AddComponent<Rigidbody>();
        template.AddComponent<KnifeThrow>();
        var knife = SceneObject.Instantiate(template, null, new Vector3(0, 2, 0));
        // The knife starts 12 units short of him and gets its target before any step runs.
        knife.GetComponent<KnifeThrow>()!.target = man.SceneObject;
        f.RunFor(0.5f);
        var thrown = knife.GetComponent<KnifeThrow>()!;
        // HeadBone counts and head does not: a longer name holding Head is enough, but case
        // matters.
        Assert.Equal(sticks, thrown.IsStuck);
        if (!sticks) return;
        // The knife hangs on the face, a child of the head part, and turns kinematic so that
        // physics no longer moves it.
        Assert.Same(man.BlendShapesObject!.SceneObject, knife.Parent);
        Assert.True(knife.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(RagdollMode.Active, man.Ragdoll!.Mode);
        Assert.Equal(1, PieceFixtures.Count("ThrowImpact"));
        f.RunFor(0.7f);
        Assert.Equal(0, PieceFixtures.Count("ThrowImpact"));
    }

    [Theory]
    [InlineData(0f, -500f)]
    [InlineData(-1f, -500f)]
    [InlineData(1f, 500f)]
    public void The_knife_knocks_the_head_away_from_the_centre_line(float manX, float forceX)
    {
        // A man exactly on the centre line is treated like one on the left: X = 0 and X = -1 both
        // give -500, while X = 1 gives 500.
        using var f = PieceFixtures.Column();
        var man = PieceFixtures.StickMan(new Vector3(manX, 0, 12));
        f.Step();
        var template = SceneObject.CreateTemplate("ThrownKnife");
        template.AddComponent<BoxCollider>().IsTrigger = true;
        template.AddComponent<Rigidbody>();
        template.AddComponent<KnifeThrow>();
        var knife = SceneObject.Instantiate(template, null, new Vector3(manX, 2, 0));
        var thrown = knife.GetComponent<KnifeThrow>()!;
        thrown.target = man.SceneObject;
        f.RunFor(0.5f);
        Assert.True(thrown.IsStuck);
        Assert.Equal(forceX, thrown.force.X);
        // Only the direction of the head's velocity is compared, since its size depends on the
        // physics steps since the hit.
        Assert.Equal(MathF.Sign(forceX), MathF.Sign(man.headJoint!.GetComponent<Rigidbody>()!.Velocity.X));
    }
}

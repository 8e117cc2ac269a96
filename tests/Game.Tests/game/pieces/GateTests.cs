/*
 * Checks what a gate does to a hand that passes it: the flag it sets, the nod and button press,
 * and the burst that appears later at the hand's X. The glove and hulk gates are handed their
 * hands by calling OnNodePass, while the knife gate is met by a real run through its trigger. Time
 * is advanced in slices whose sums bracket the moment something should appear or vanish. Bursts
 * are found by the name of their effect, which PieceFixtures.Column registers.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Game.Tests.game.stack;

namespace Handful.Game.Tests.game.pieces;

public class GateTests
{
    [Fact]
    public void A_plain_hand_at_a_glove_gate_is_switched_without_a_show()
    {
        GateNormalGloves gate = null!;
        using var f = PieceFixtures.Column(c => gate = GloveGate());
        var hand = ColumnFixture.Hand(new Vector3(3, 0, 30));
        f.Step();
        var rotation = hand.SceneObject.Rotation;
        gate.OnNodePass(hand);
        f.RunFor(1.5f);
        Assert.True(hand._HasInteractedWithGateTwoNormalGloves);
        Assert.Equal(rotation, hand.SceneObject.Rotation);
        // No current state shows that the button was not pressed, even 1.5 s after the pass.
        Assert.Null(gate.SceneObject.GetChild(GateNormalGloves.ButtonPart).GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void A_hulk_hand_nods_presses_the_button_and_gets_a_burst_at_its_x()
    {
        GateNormalGloves gate = null!;
        using var f = PieceFixtures.Column(c => gate = GloveGate());
        var hand = ColumnFixture.Hand(new Vector3(3, 0, 30));
        f.Step();
        hand.SwitchToHulkHands(2);
        gate.OnNodePass(hand);
        f.RunFor(0.3f);
        // Angles read from 0 to 360, so a tilt of, say, -30 degrees reads as 330 and passes.
        Assert.True(hand.SceneObject.EulerAngles.X > 200f, $"tipped {hand.SceneObject.EulerAngles}");
        f.RunFor(0.2f);
        Assert.Equal("ButtonPlace", gate.SceneObject.GetChild(GateNormalGloves.ButtonPart).GetComponent<Animator>()!.CurrentState);
        var burst = PieceFixtures.All("GloveGateEffect").Single();
        // X is the hand's 3; Y = 2 comes from the placeholder and Z = 50 from the gate it hangs
        // on.
        Assert.Equal(new Vector3(3, 2, 50), burst.SceneObject.Position);
        Assert.True(burst.IsPlaying);
        // This brings the time to 1.15 s after the pass, when the burst must be gone.
        f.RunFor(0.65f);
        Assert.Equal(0, PieceFixtures.Count("GloveGateEffect"));
    }

    [Fact]
    public void A_hand_thrown_out_mid_nod_gets_no_burst_while_the_others_get_theirs()
    {
        GateNormalGloves gate = null!;
        using var f = PieceFixtures.Column(c => gate = GloveGate());
        var hands = new[] { 3f, -2f, 1f }.Select(x => ColumnFixture.Hand(new Vector3(x, 0, 30))).ToList();
        f.Step();
        foreach (var hand in hands) hand.SwitchToHulkHands(2);
        gate.OnNodePass(hands[0]);
        gate.OnNodePass(hands[1]);
        f.RunFor(0.2f);
        // The hand leaves 0.2 s after its pass, before the burst that is due by 0.5 s, so just the
        // hand at -2 gets one.
        hands[0].RemoveNodeAfterHit();
        f.RunFor(0.3f);
        Assert.Equal(new[] { -2f }, PieceFixtures.All("GloveGateEffect").Select(e => e.SceneObject.Position.X));
        // At 1.2 s after the first passes the old burst is gone, so the later hand's burst at X =
        // 1 must stand alone. This shows that a hand lost mid-nod does not block the gate for the
        // next.
        f.RunFor(0.7f);
        gate.OnNodePass(hands[2]);
        f.RunFor(0.5f);
        Assert.Equal(new[] { 1f }, PieceFixtures.All("GloveGateEffect").Select(e => e.SceneObject.Position.X));
    }

    [Fact]
    public void Five_hands_through_a_hulk_gate_make_five_bursts_from_0_5_s_to_1_1_s()
    {
        GateHulkHands gate = null!;
        using var f = PieceFixtures.Column(c =>
        {
            var obj = new SceneObject("HulkGate") { Position = new Vector3(0, 0, 50) };
            gate = obj.AddComponent<GateHulkHands>();
            gate.m_HulkHandsPlaceHolder = new SceneObject("Burst", obj) { LocalPosition = new Vector3(0, 3, 0) };
        });
        var hands = Enumerable.Range(0, 5).Select(i => ColumnFixture.Hand(new Vector3(i, 0, 30))).ToList();
        f.Step();
        foreach (var hand in hands) gate.OnNodePass(hand);
        // The sums are 0.45 s with no burst, 0.55 s with five and 1.15 s with none, so the five
        // hands are served together rather than queued.
        f.RunFor(0.45f);
        Assert.Equal(0, PieceFixtures.Count("HulkGateEffect"));
        f.RunFor(0.1f);
        Assert.Equal(5, PieceFixtures.Count("HulkGateEffect"));
        Assert.All(hands, h => Assert.True(h._HasInteractedWithGateOne));
        f.RunFor(0.6f);
        Assert.Equal(0, PieceFixtures.Count("HulkGateEffect"));
    }

    [Fact]
    public void The_hulk_gate_scrolls_its_bumps_a_texture_length_a_second()
    {
        GateHulkHands gate = null!;
        using var f = PieceFixtures.Column(c =>
        {
            var obj = new SceneObject("HulkGate");
            gate = obj.AddComponent<GateHulkHands>();
            gate.HulkGateBumps = obj.AddComponent<MeshRenderer>();
            // The scrolled material is the second slot, so the renderer needs both materials.
            gate.HulkGateBumps.SharedMaterials = new[] { new Material("Frame"), new Material("Bumps") };
        });
        var bumps = gate.HulkGateBumps!.SharedMaterials[1];
        // The offset may already have moved during set-up, so the test compares the difference:
        // 0.25 s gives 0.25, to two decimals.
        float before = bumps.GetTextureOffset("_BumpMap").Y;
        f.RunFor(0.25f);
        Assert.Equal(0.25f, bumps.GetTextureOffset("_BumpMap").Y - before, 2);
    }

    [Fact]
    public void The_knife_gate_passes_its_power_and_the_hand_runs_through_a_real_trigger()
    {
        using var f = PieceFixtures.Column(c =>
        {
            var obj = new SceneObject("KnifeGate") { Position = new Vector3(0, 0, 8) };
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(16, 4, 1);
            obj.AddComponent<GateKnife>().power = 7;
        });
        // This hand lies inside the 16 wide trigger but is not part of the column, so it must stay
        // unswitched while the running first hand is switched.
        var lying = ColumnFixture.Hand(new Vector3(5, 0, 8));
        f.StartRun();
        f.RunFor(1.5f);
        Assert.True(f.FirstHand!._HasInteractedWithGateThreeKnife);
        Assert.False(lying._HasInteractedWithGateThreeKnife);
    }

    private static GateNormalGloves GloveGate()
    {
        var obj = new SceneObject("GloveGate") { Position = new Vector3(0, 0, 50) };
        // The tests fetch the button by the child index ButtonPart, so it has to stay the first
        // child, ahead of the burst placeholder.
        var button = new SceneObject("Button", obj).AddComponent<Animator>();
        // The state must be named ButtonPlace, as the hulk hand test reads that name back after
        // the press.
        button.AddState("ButtonPlace", new AnimationClip("ButtonPlace", 0.3f).Position("", (0f, Vector3.Zero), (0.3f, new Vector3(0, -0.2f, 0))));
        var gate = obj.AddComponent<GateNormalGloves>();
        gate.m_GloveHandsPlaceHolder = new SceneObject("Burst", obj) { LocalPosition = new Vector3(0, 2, 0) };
        return gate;
    }
}

/*
 * Checks two obstacles that take hands out of a column, the saw and the grabbing hand. The pieces
 * are built inside the fixture's callback; the tests then call OnNodePass directly, so no run or
 * collision is involved, and step time to see delayed effects and movement. The heart's bob needs
 * no call and is sampled frame by frame.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Game.Tests.game.stack;

namespace Handful.Game.Tests.game.pieces;

public class DebuffTests
{
    [Fact]
    public void A_saw_takes_every_hand_with_an_effect_at_each_hands_x()
    {
        DebuffKiller saw = null!;
        using var f = PieceFixtures.Column(c =>
        {
            var obj = new SceneObject("Saw") { Position = new Vector3(0, 0, 30) };
            saw = obj.AddComponent<DebuffKiller>();
            saw.m_ParticlePlaceHolder = new SceneObject("Sparks", obj) { LocalPosition = new Vector3(0, 1, 0) };
            // Any earlier entry for this particle goes first, so the effect played can only be the
            // one named SawKill that is counted below.
            c.Particles.particlesConfiguration.RemoveAll(e => e.particle == Particles.DebuffKill);
            c.Particles.particlesConfiguration.Add(new ParticleManager.Config { particle = Particles.DebuffKill, particleEffect = Effect("SawKill") });
        });
        // BuildColumn(3) adds to the starting hand, so there are four hands, and X = 0 to 3 tells
        // their effects apart.
        var hands = f.BuildColumn(3);
        for (int i = 0; i < hands.Count; i++) hands[i].SceneObject.Position = hands[i].SceneObject.Position with { X = i };
        for (int i = hands.Count - 1; i >= 0; i--) saw.OnNodePass(hands[i]);
        Assert.Empty(f.Column);
        f.RunFor(0.15f);
        Assert.Equal(0, PieceFixtures.Count("SawKill"));
        f.RunFor(0.1f);
        var effects = PieceFixtures.All("SawKill");
        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, effects.Select(e => e.SceneObject.Position.X).Order());
        // X comes from the hand, while Y = 0 + 1 and Z = 30 come from the placeholder under the
        // saw.
        Assert.All(effects, e => Assert.Equal(new Vector3(e.SceneObject.Position.X, 1, 30), e.SceneObject.Position));
    }

    [Fact]
    public void A_grabbing_hand_keeps_the_first_hand_and_lets_the_next_pass()
    {
        FemaleHand lady = null!;
        SceneObject heart = null!, grip = null!;
        using var f = PieceFixtures.Column(c =>
        {
            var obj = new SceneObject("Lady") { Position = new Vector3(2, 0, 30) };
            obj.AddComponent<BoxCollider>().IsTrigger = true;
            new SceneObject("Arm", obj);
            heart = new SceneObject("Heart", obj) { LocalPosition = new Vector3(0, 4, 0) };
            new SceneObject("Glow", heart).SetActive(false);
            new SceneObject("Ring", obj);
            grip = new SceneObject("Grip", obj) { LocalPosition = new Vector3(0, 2, 0) };
            lady = obj.AddComponent<FemaleHand>();
            lady.Heart = heart;
        });
        var hands = f.BuildColumn(2);
        // The last hand meets her first and is taken; her collider is then off, and hands[1] stays
        // in the column although it passes too.
        lady.OnNodePass(hands[2]);
        lady.OnNodePass(hands[1]);
        Assert.Equal(new INode[] { hands[0], hands[1] }, f.Column);
        Assert.False(lady.SceneObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.Same(grip, hands[2].SceneObject.Parent);
        Assert.Equal("Ring", hands[2].SceneObject.GetChild(hands[2].SceneObject.ChildCount - 1).Name);
        f.RunFor(0.7f);
        Assert.True(Vector3.Distance(grip.Position, hands[2].SceneObject.Position) < 0.01f);
        Assert.True(heart.GetChild(LadyHandParts.HeartGlow).ActiveSelf);
    }

    [Fact]
    public void The_heart_bobs_three_units_up_and_back_half_a_second_each_way()
    {
        SceneObject heart = null!;
        using var f = PieceFixtures.Column(c =>
        {
            var obj = new SceneObject("Lady") { Position = new Vector3(2, 0, 30) };
            heart = new SceneObject("Heart", obj) { LocalPosition = new Vector3(0, 4, 0) };
            obj.AddComponent<FemaleHand>().Heart = heart;
        });
        // Where the heart was built; the bob has already begun when the fixture hands over.
        const float y0 = 4f;
        var ys = new List<float>();
        // At 30 samples per half second, 120 samples cover two full bobs; the checks at 28 and 58
        // sit a little early because the bob began before sampling.
        for (int i = 0; i < 120; i++)
        {
            f.Step();
            ys.Add(heart.Position.Y);
        }
        // The peak may fall between two samples, hence 0.05 of slack below it but almost none
        // above.
        Assert.InRange(ys.Max(), y0 + 2.95f, y0 + 3.0001f);
        Assert.InRange(ys.Min(), y0 - 0.0001f, y0 + 0.1f);
        Assert.True(ys[28] > y0 + 2.9f, $"top near 0.5 s: {ys[28]}");
        Assert.True(ys[58] < y0 + 0.1f, $"bottom near 1 s: {ys[58]}");
    }

    private static ParticleSystem Effect(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        var system = template.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Loop = false;
        return system;
    }
}

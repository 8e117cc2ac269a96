/*
 * Checks what a hand does to a stick man when it is spent on him: the timing of each attack, the
 * side it comes from, the push, the bullet, and how the last hands end the level. Most tests dress
 * a hand, switch its look with NodeLooksTests.Switch, wait for the switch to finish, then call
 * OnNodePass on the man to start the attack. From that call on, simulated time is advanced to just
 * before and just after an expected moment.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Game.Tests.game.pieces;

namespace Handful.Game.Tests.game.stack;

public class NodeKillMethodsTests
{
    // Slow motion is neutral in these fixtures, so the times are those of the attack itself.
    [Theory]
    [InlineData("", "SlapImpact", 0.3f, 0.9f)]
    [InlineData("HU", "ShootImpact", 0.2f, 0.4f)]
    [InlineData("HK", "ThrowImpact", 0.2f, 0.4f)]
    [InlineData("HG", "GauntletImpact", 0.6f, 0.8f)]
    public void Each_attack_lands_and_the_hand_vanishes_on_its_timeline(string switches, string impact, float impactAt, float goneAt)
    {
        // A second hand stays in the column, so the level does not end and slow it down.
        using var f = PieceFixtures.Column();
        var hand = PieceFixtures.Dress(f.BuildColumn(1)[1]);
        // The hulk letter comes first wherever a weapon follows, because a plain hand given a
        // weapon keeps its slap. The second that follows lets every look change finish before the
        // attack.
        foreach (char s in switches) NodeLooksTests.Switch(hand, s);
        f.RunFor(1f);
        var man = PieceFixtures.StickMan(new Vector3(-2, 0, 12));
        f.Step();
        var body = (MeshRenderer)StickManParts.BodyOf(man.SceneObject)!;

        man.OnNodePass(hand);
        // The hand leaves the column at the moment of the hit, before the attack has landed.
        Assert.DoesNotContain(hand, f.Column);
        // A step chained in a completion starts on the next frame: allow a frame per link.
        const float slack = 3f / 60f;
        // Each moment is bracketed by 0.05 s on both sides. For the slap, nothing has landed at
        // 0.25 s and it has by 0.35 s; the hand is still there at 0.85 s and gone by 0.95 s.
        f.RunFor(impactAt - slack);
        Assert.Equal(0, PieceFixtures.Count(impact));
        Assert.Equal("Alive", body.SharedMaterial!.Name);
        f.RunFor(2 * slack);
        Assert.Equal(1, PieceFixtures.Count(impact));
        // Landing swaps the man's body to the dead material held by the hand that struck him.
        Assert.Same(hand.m_DeadMaterial, body.SharedMaterial);
        f.RunFor(goneAt - impactAt - 2 * slack);
        Assert.True(hand.SceneObject.ActiveSelf);
        f.RunFor(2 * slack);
        Assert.False(hand.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("", 2f, true, 450f)]
    [InlineData("", 0f, false, -450f)]
    [InlineData("", -3f, false, -450f)]
    [InlineData("HU", 2f, true, 25f)]
    [InlineData("HU", -2f, false, -25f)]
    [InlineData("HK", 2f, true, 1f)]
    [InlineData("HK", -2f, false, 1f)]
    [InlineData("HG", 2f, true, 25f)]
    public void The_side_of_the_stick_man_mirrors_the_hand_and_sets_the_push(string switches, float manX, bool mirrored, float pushX)
    {
        using var f = PieceFixtures.Column(c => PieceFixtures.Dress(c.FirstHand!));
        var hand = f.FirstHand!;
        foreach (char s in switches) NodeLooksTests.Switch(hand, s);
        f.RunFor(1f);
        var man = PieceFixtures.StickMan(new Vector3(manX, 0, 12));
        f.Step();
        man.OnNodePass(hand);
        // Only a man to the right, x above 0, mirrors the hand; straight ahead counts as left.
        Assert.Equal(mirrored, hand.SceneObject.LocalScale.X < 0f);
        // The push depends on the side and not on the distance: x = 0 and x = -3 both give -450
        // for a slap. The knife's push is 1 on either side.
        Assert.Equal(pushX, hand.force.X);
    }

    [Fact]
    public void A_slap_on_the_right_knocks_the_stick_man_away_to_the_right_once_he_goes_limp()
    {
        using var f = PieceFixtures.Column(c => PieceFixtures.Dress(c.FirstHand!));
        var man = PieceFixtures.StickMan(new Vector3(2, 0, 12));
        f.Step();
        var head = man.headJoint!;
        // Taken before the hit, since the knock is measured against where the head stood.
        float startX = head.Position.X;
        man.OnNodePass(f.FirstHand!);
        f.RunFor(2f);
        Assert.True(man.Ragdoll!.IsDead);
        Assert.True(head.Position.X > startX + 1f, $"head at {head.Position.X}");
    }

    [Fact]
    public void A_shot_fires_a_bullet_that_is_switched_off_where_it_lands()
    {
        using var f = PieceFixtures.Column(c => PieceFixtures.Dress(c.FirstHand!));
        var hand = f.FirstHand!;
        NodeLooksTests.Switch(hand, 'H');
        NodeLooksTests.Switch(hand, 'U');
        f.RunFor(1f);
        var man = PieceFixtures.StickMan(new Vector3(0, 0, 12));
        f.Step();
        man.OnNodePass(hand);
        // The bullet exists as soon as the hit is made, so it is looked up before any frame runs.
        // Single also fails if more than one was fired.
        var bullet = SceneObject.FindObjectsOfType<Rigidbody>().Single(b => b.SceneObject.Name == "Bullet").SceneObject;
        // A shot lands at about 0.2 s, so at 0.25 s the bullet has arrived and is switched off.
        f.RunFor(0.25f);
        Assert.False(bullet.ActiveSelf);
        // The landing point lies 5 units below the man's aim point.
        var expected = StickManParts.AimPointOf(man.SceneObject).Position - new Vector3(0, 5, 0);
        Assert.True(Vector3.Distance(expected, bullet.Position) < 0.01f);
        Assert.True(PieceFixtures.All("ShootImpact").Single().IsPlaying);
    }

    [Fact]
    public void Spending_the_last_hand_wins_the_level_once()
    {
        using var f = PieceFixtures.Column(c => PieceFixtures.Dress(c.FirstHand!));
        var men = new[] { PieceFixtures.StickMan(new Vector3(-2, 0, 12)), PieceFixtures.StickMan(new Vector3(2, 0, 12)) };
        var hands = f.BuildColumn(1);
        f.StartRun();
        int coins = GameController.Instance.CoinCount;
        // The front hand goes first and the carried one last, which empties the column.
        men[0].OnNodePass(hands[1]);
        men[1].OnNodePass(hands[0]);
        f.RunFor(0.6f);
        Assert.Equal(coins + 50, GameController.Instance.CoinCount);
        // Four more seconds leave room for anything still pending; a second win would show as
        // another 50 coins or another recorded completion.
        f.RunFor(4f);
        Assert.Equal(coins + 50, GameController.Instance.CoinCount);
        Assert.Equal(1, f.Recorded(SdkCall.ProgressionComplete));
    }

    // Every hit is checked half a second later with the man it struck: the first check to find the
    // column empty ends the run with its man, the later ones only let theirs go.
    [Fact]
    public void Each_hit_is_checked_with_its_own_man_half_a_second_later()
    {
        using var f = PieceFixtures.Column(c => PieceFixtures.Dress(c.FirstHand!));
        var level = new SceneObject("Level");
        var men = new[] { -2f, 2f, -2f }.Select((x, i) => PieceFixtures.StickMan(new Vector3(x, 0, 12 + 3 * i))).ToArray();
        // All the men share a parent, so a man whose parent has become null is one that the level
        // has let go.
        foreach (var man in men) man.SceneObject.SetParent(level);
        var hands = f.BuildColumn(2);
        f.StartRun();
        for (int i = 0; i < men.Length; i++)
        {
            // Hands are spent from the front, indices 2, 1 and 0, at 0, 0.1 and 0.2 s, so the
            // checks fall at about 0.5, 0.6 and 0.7 s.
            men[i].OnNodePass(hands[men.Length - 1 - i]);
            f.RunFor(0.1f);
        }
        // The clock is now at 0.45 s: the column has been empty since 0.2 s, but no check has come
        // due.
        f.RunFor(0.15f);
        Assert.False(f.Controller.HasEnded);
        Assert.Equal([level, level, level], men.Select(m => m.SceneObject.Parent));
        // At 0.55 s only the first man's check has run. It finds the column empty, ends the run
        // and releases him alone.
        f.RunFor(0.1f);
        Assert.True(f.Controller.HasEnded);
        Assert.Equal([null, level, level], men.Select(m => m.SceneObject.Parent));
        f.RunFor(2f);
        Assert.Equal([null, null, null], men.Select(m => m.SceneObject.Parent));
        // Only the man whose check ended the run shows the knock-out; the other two were released
        // without it.
        Assert.Equal([true, false, false], men.Select(m => StickManParts.Part(m.SceneObject, StickManParts.KnockOut)!.ActiveSelf));
    }
}

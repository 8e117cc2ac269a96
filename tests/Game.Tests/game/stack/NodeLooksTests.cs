/*
 * Checks how the gates' switches change a hand's look and its attack. Switch turns a letter into a
 * call on the hand, and Shown turns the active looks back into letters, so a whole sequence can be
 * written as a short string in a test row. A look changes some time after its switch is called, so
 * tests let simulated time pass before reading it. Switch is also used by the attack tests to arm
 * their hands.
 */
using System.Numerics;
using Handful.Game.Tests.game.pieces;

namespace Handful.Game.Tests.game.stack;

public class NodeLooksTests
{
    // Switches by letter: H hulk, G gauntlet gloves, N normal gloves, K knife, U gun, 0 back to normal.
    // Shown: the looks on after every switch has had its time, by the same letters (P the plain look).
    [Theory]
    [InlineData("G", Node.killMethods.SlapMethod, "P")]
    [InlineData("H", Node.killMethods.SlapMethod, "H")]
    [InlineData("HG", Node.killMethods.GauntletMethod, "HG")]
    [InlineData("HN", Node.killMethods.SlapMethod, "HN")]
    [InlineData("HGN", Node.killMethods.SlapMethod, "HN-")]
    [InlineData("GHG", Node.killMethods.SlapMethod, "H")]
    [InlineData("GHN", Node.killMethods.SlapMethod, "HN")]
    [InlineData("HU", Node.killMethods.ShootMethod, "HU")]
    [InlineData("HUK", Node.killMethods.KnifeMethod, "HK")]
    [InlineData("HUU", Node.killMethods.ShootMethod, "HU")]
    [InlineData("KH", Node.killMethods.SlapMethod, "H")]
    [InlineData("HGU", Node.killMethods.ShootMethod, "HGU")]
    [InlineData("HU0", Node.killMethods.ShootMethod, "P")]
    public void Tiers_decide_the_look_and_the_attack(string switches, Node.killMethods attack, string shown)
    {
        using var f = PieceFixtures.Column();
        // The hand lies on the track, outside the column, so it is not the first hand, which
        // returns to normal differently.
        var hand = PieceFixtures.Dress(ColumnFixture.Hand(new Vector3(3, 0, 30)));
        f.Step();
        foreach (char s in switches)
        {
            Switch(hand, s);
            // A second is longer than the slowest look change timed below, about 0.7 s, so each
            // switch finishes before the next.
            f.RunFor(1f);
        }
        // Going back to normal resets the look but not the attack: HU0 ends plain and still
        // shoots.
        Assert.Equal(attack, hand.CurrentKillMethod);
        // A gate already recorded is not applied again: in GHG the plain hand only records the
        // first G, and the second leaves the hulk bare.
        Assert.Equal(shown, Shown(hand));
    }

    [Fact]
    public void A_plain_hand_records_tier_two_and_three_without_changing()
    {
        using var f = PieceFixtures.Column();
        var hand = PieceFixtures.Dress(ColumnFixture.Hand(new Vector3(3, 0, 30)));
        f.Step();
        hand.SwitchToGauntletGlove(2);
        hand.SwitchToKnifeHands(2);
        // The gates are remembered although the hand has not been through gate one, which is what
        // lets a later look change depend on them.
        Assert.True(hand._HasInteractedWithGateTwoGauntletGloves);
        Assert.True(hand._HasInteractedWithGateThreeKnife);
        Assert.False(hand._HasInteractedWithGateOne);
    }

    [Fact]
    public void Each_look_changes_after_its_own_delay()
    {
        using var f = PieceFixtures.Column();
        var hand = PieceFixtures.Dress(ColumnFixture.Hand(new Vector3(3, 0, 30)));
        f.Step();
        hand.SwitchToHulkHands(2);
        // The hulk look appears about 0.3 s after its switch: off at 0.25 s, on by 0.35 s.
        f.RunFor(0.25f);
        Assert.False(hand.m_HulkHands!.ActiveSelf);
        f.RunFor(0.1f);
        Assert.True(hand.m_HulkHands.ActiveSelf);
        Assert.Equal(new Vector3(2.6f), hand.m_NormalHands!.LocalScale);

        hand.SwitchToGunHands(2);
        // The attack changes at once, while the gun itself appears only after about 0.5 s.
        Assert.Equal(Node.killMethods.ShootMethod, hand.CurrentKillMethod);
        f.RunFor(0.45f);
        Assert.False(hand.m_GunWeapon!.ActiveSelf);
        f.RunFor(0.1f);
        Assert.True(hand.m_GunWeapon.ActiveSelf);

        hand.SwitchToNormalGlove(2);
        // Normal gloves take longest, about 0.7 s, and their animator must be running once they
        // show.
        f.RunFor(0.65f);
        Assert.False(hand.m_NormalGloves!.ActiveSelf);
        f.RunFor(0.1f);
        Assert.True(hand.m_NormalGloves.ActiveSelf);
        Assert.True(hand.m_NormalGloves.GetComponent<Handful.Engine.Animator>()!.Enabled);
    }

    [Fact]
    public void Back_to_normal_on_the_first_hand_hides_nothing()
    {
        using var f = PieceFixtures.Column(c => PieceFixtures.Dress(c.FirstHand!));
        var hand = f.FirstHand!;
        // The looks are set directly, so the hand starts with a gun showing and its plain look
        // hidden.
        hand.m_GunWeapon!.SetActive(true);
        hand.m_NormalHands!.SetActive(false);
        hand.SwitchToNormalHands(2);
        // No time passes after the call: on the first hand the plain look returns at once and the
        // gun stays, whereas the loose hand in HU0 ends with the plain look alone.
        Assert.True(hand.m_NormalHands.ActiveSelf);
        Assert.True(hand.m_GunWeapon.ActiveSelf);
    }

    /// <summary>
    /// A letter without a case does nothing, so a typing error in a test row shows up only as a
    /// wrong result.
    /// </summary>
    internal static void Switch(Node hand, char s)
    {
        switch (s)
        {
            case 'H': hand.SwitchToHulkHands(2); break;
            case 'G': hand.SwitchToGauntletGlove(2); break;
            case 'N': hand.SwitchToNormalGlove(2); break;
            case 'K': hand.SwitchToKnifeHands(2); break;
            case 'U': hand.SwitchToGunHands(2); break;
            case '0': hand.SwitchToNormalHands(2); break;
        }
    }

    /// <summary>
    /// Letters come out in the fixed order P, H, G, N, K, U, whatever order the switches had, so
    /// expected strings must use it. A final minus marks a hulk look without gauntlets whose band
    /// is hidden: HGN gives HN-, while HN gives HN.
    /// </summary>
    internal static string Shown(Node hand)
    {
        var s = "";
        if (hand.m_NormalHands!.ActiveSelf) s += "P";
        if (hand.m_HulkHands!.ActiveSelf) s += "H";
        if (hand.m_GauntleGloves!.ActiveSelf) s += "G";
        if (hand.m_NormalGloves!.ActiveSelf) s += "N";
        if (hand.m_KnifeWeapon!.ActiveSelf) s += "K";
        if (hand.m_GunWeapon!.ActiveSelf) s += "U";
        // Gauntlets hide the hulk look's second child, and nothing brings it back.
        if (hand.m_HulkHands.ActiveSelf && !hand.m_HulkHands.GetChild(Node.HulkBandPart).ActiveSelf && !s.Contains('G')) s += "-";
        return s;
    }
}

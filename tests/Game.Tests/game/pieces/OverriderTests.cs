/*
 * Checks the component that forces looks onto hands, and the asset that lists the items of a
 * forward stack. The overrider is created inside the fixture's callback with its flags already
 * set; after that the tests only let time run and read which looks are active. The asset test uses
 * the fixture for its captured messages and needs no time to pass.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Game.Tests.game.stack;

namespace Handful.Game.Tests.game.pieces;

public class OverriderTests
{
    // Switch letters as in the look tests; the overrider acts 0.1 s after its first frame.
    [Theory]
    [InlineData("HU", Node.killMethods.ShootMethod, "HU")]
    [InlineData("K", Node.killMethods.SlapMethod, "P")]
    [InlineData("HGN", Node.killMethods.SlapMethod, "HN-")]
    [InlineData("HGNKU", Node.killMethods.ShootMethod, "HNU-")]
    public void Forced_looks_apply_in_a_fixed_order(string switches, Node.killMethods attack, string shown)
    {
        Overrider overrider = null!;
        Node hand = null!;
        using var f = PieceFixtures.Column(c =>
        {
            overrider = new SceneObject("Overrider").AddComponent<Overrider>();
            // The letters only turn flags on, so their order in the string has no effect; the
            // order of application is the overrider's own. With HGNKU the hand ends up shooting,
            // and the shown HNU- has neither G nor K.
            overrider.OVerrideHulkHands = switches.Contains('H');
            overrider.OverrideGauntletGlove = switches.Contains('G');
            overrider.OVerrideNormalGlove = switches.Contains('N');
            overrider.OverrideKnife = switches.Contains('K');
            overrider.OverrideGun = switches.Contains('U');
            hand = PieceFixtures.Dress(ColumnFixture.Hand(new Vector3(3, 0, 30)));
        });
        f.RunFor(1.5f);
        Assert.Equal(attack, hand.CurrentKillMethod);
        Assert.Equal(shown, NodeLooksTests.Shown(hand));
        // A knife alone leaves the hand slapping and shown as P, yet the knife gate's flag is set.
        if (switches == "K") Assert.True(hand._HasInteractedWithGateThreeKnife);
    }

    [Fact]
    public void Hulk_hands_show_at_0_4_s_and_the_gun_at_0_6_s_after_the_first_frame()
    {
        Node hand = null!;
        using var f = PieceFixtures.Column(c =>
        {
            var overrider = new SceneObject("Overrider").AddComponent<Overrider>();
            overrider.OVerrideHulkHands = true;
            overrider.OverrideGun = true;
            hand = PieceFixtures.Dress(ColumnFixture.Hand(new Vector3(3, 0, 30)));
        });
        // The fixture has already run the overrider's first frame.
        f.RunFor(0.36f);
        // Counted from the end of the fixture's set-up, 0.36 s is before the hulk hands, 0.44 s
        // lies between them and the gun, and 0.64 s is after both.
        Assert.False(hand.m_HulkHands!.ActiveSelf);
        f.RunFor(0.08f);
        Assert.True(hand.m_HulkHands.ActiveSelf);
        Assert.False(hand.m_GunWeapon!.ActiveSelf);
        f.RunFor(0.2f);
        Assert.True(hand.m_GunWeapon.ActiveSelf);
    }

    [Fact]
    public void The_first_hand_forced_to_normal_only_has_its_normal_look_switched_on()
    {
        using var f = PieceFixtures.Column(c =>
        {
            new SceneObject("Overrider").AddComponent<Overrider>().OVerrideNormalHands = true;
            PieceFixtures.Dress(c.FirstHand!);
            // With normal off and gun on at the start, the test can tell that the first is
            // switched on and the second is left alone.
            c.FirstHand!.m_NormalHands!.SetActive(false);
            c.FirstHand.m_GunWeapon!.SetActive(true);
        });
        f.RunFor(0.2f);
        Assert.True(f.FirstHand!.m_NormalHands!.ActiveSelf);
        Assert.True(f.FirstHand.m_GunWeapon!.ActiveSelf);
    }

    [Fact]
    public void The_forward_stack_asset_stops_at_a_repeated_kind()
    {
        using var f = PieceFixtures.Column();
        var asset = new ForwardStackAsset { Name = "Forward" };
        asset.ItemsListDB.Add(new ForwardStackAsset.ItemsList { InteractableType = ForwardStackItemTypes.NODE, Template = SceneObject.CreateTemplate("A") });
        asset.ItemsListDB.Add(new ForwardStackAsset.ItemsList { InteractableType = ForwardStackItemTypes.NODE, Template = SceneObject.CreateTemplate("B") });
        asset.ItemsListDB.Add(new ForwardStackAsset.ItemsList { InteractableType = ForwardStackItemTypes.GATE_1, Template = SceneObject.CreateTemplate("C") });
        // A is kept, the second NODE entry reports a message and ends the loop, so C is not
        // reached although its kind is new.
        asset.InitItemsList();
        Assert.Equal("A", asset.GetItemsListDB[ForwardStackItemTypes.NODE]!.Name);
        Assert.False(asset.GetItemsListDB.ContainsKey(ForwardStackItemTypes.GATE_1));
        Assert.Contains(f.Messages, m => m.Contains("listed twice"));
        // Without a player template the result is null; with one the player appears at the origin.
        Assert.Null(asset.SpawnPlayer());
        asset.PlayerTemplate = SceneObject.CreateTemplate("Player");
        Assert.Equal(Vector3.Zero, asset.SpawnPlayer()!.Position);
    }
}

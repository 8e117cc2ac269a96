/*
 * Checks a weapon station: a belt of five weapons that gives its front one to a passing hulk hand
 * and then refills. Station builds it in the fixture's callback, HulkHand makes a hand that may
 * take a weapon, and the tests pass hands with OnNodePass. A pass removes the weapon from
 * GunsOnConveyorBelt at once, while the refill, the flight and the effect follow as time runs.
 * Weapons are children of the belt, so its child count shows whether new ones were cloned.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Game.Tests.game.stack;

namespace Handful.Game.Tests.game.pieces;

public class WeaponStationTests
{
    private static (ColumnFixture F, BuffGun Station) Station()
    {
        BuffGun station = null!;
        var f = PieceFixtures.Column(c =>
        {
            var obj = new SceneObject("GunStation") { Position = new Vector3(6, 0, 40) };
            station = obj.AddComponent<BuffGun>();
            var template = SceneObject.CreateTemplate("Gun");
            template.AddComponent<CollectibleGun>().m_MoveSpeed = 2f;
            station.m_GunTemplate = template;
            station.m_Parent = new SceneObject("Belt", obj);
            var scroller = station.m_Parent.AddComponent<TextureScroller>();
            // The scroller starts off, so a test can see the station turn it on while the belt
            // refills and off again.
            scroller.Enabled = false;
            station.m_UVScroller = new[] { scroller };
        });
        return (f, station);
    }

    private static Node HulkHand(ColumnFixture f, Vector3 at)
    {
        var hand = ColumnFixture.Hand(at);
        // This step also advances the station, so hands that are to pass at the same moment must
        // be made before the first pass.
        f.Step();
        hand.SwitchToHulkHands(2);
        return hand;
    }

    [Fact]
    public void The_belt_starts_with_five_weapons_six_units_apart()
    {
        var (f, station) = Station();
        using var _ = f;
        var xs = station.GunsOnConveyorBelt.Select(g => g.LocalPosition.X).ToArray();
        // Slot X is -7.7 - 6 * i, so the fifth weapon lies at -7.7 - 24 = -31.7.
        Assert.Equal(new[] { -7.7f, -13.7f, -19.7f, -25.7f, -31.7f }, xs, new FloatComparer());
    }

    [Fact]
    public void A_hulk_hand_takes_the_front_weapon_and_the_belt_refills_after_a_fifth_of_a_second()
    {
        var (f, station) = Station();
        using var _ = f;
        var hand = HulkHand(f, new Vector3(0, 0, 40));
        var front = station.GunsOnConveyorBelt[0];
        station.OnNodePass(hand);
        Assert.Equal(4, station.GunsOnConveyorBelt.Count);
        Assert.True(front.GetComponent<CollectibleGun>()!.IsFlying);
        Assert.True(station.m_UVScroller[0].Enabled);
        // This is just past the refill time of 0.2 s. The second weapon has moved 6 units, from
        // -13.7 to -7.7, and the new one lies at -32.2, half a unit beyond the last starting slot.
        f.RunFor(0.21f);
        Assert.Equal(5, station.GunsOnConveyorBelt.Count);
        Assert.Equal(new Vector3(-32.2f, 3.37f, 0), station.GunsOnConveyorBelt[^1].LocalPosition);
        Assert.Equal(-7.7f, station.GunsOnConveyorBelt[0].LocalPosition.X, 3);
        Assert.False(station.m_UVScroller[0].Enabled);
        Assert.Equal(Node.killMethods.ShootMethod, hand.CurrentKillMethod);
        f.RunFor(0.5f);
        Assert.Equal(1, PieceFixtures.Count("WeaponGateEffect"));
    }

    [Fact]
    public void A_plain_hand_is_switched_but_takes_nothing()
    {
        var (f, station) = Station();
        using var _ = f;
        var hand = ColumnFixture.Hand(new Vector3(0, 0, 40));
        f.Step();
        station.OnNodePass(hand);
        Assert.True(hand._HasInteractedWithGateThreeGun);
        // The plain hand gets the gun flag, but the belt keeps its five weapons and none takes
        // off.
        Assert.Equal(5, station.GunsOnConveyorBelt.Count);
        Assert.All(station.GunsOnConveyorBelt, g => Assert.False(g.GetComponent<CollectibleGun>()!.IsFlying));
    }

    [Fact]
    public void A_sixth_hulk_hand_within_the_refill_gets_no_weapon()
    {
        var (f, station) = Station();
        using var _ = f;
        // ToList makes the six hands, and takes their steps, before the first pass. Made lazily
        // between passes, they would let time run and the refill could get ahead.
        var hands = Enumerable.Range(0, 6).Select(i => HulkHand(f, new Vector3(i, 0, 40))).ToList();
        foreach (var hand in hands) station.OnNodePass(hand);
        Assert.Empty(station.GunsOnConveyorBelt);
        Assert.True(hands[5]._HasInteractedWithGateThreeGun);
        f.RunFor(0.21f);
        // An emptied belt refills whole in one go, not one weapon per refill.
        Assert.Equal(5, station.GunsOnConveyorBelt.Count);
        f.RunFor(0.4f);
        Assert.Equal(5, PieceFixtures.Count("WeaponGateEffect"));
    }

    [Fact]
    public void A_flying_weapon_homes_in_on_its_hand_and_goes_when_close_or_when_the_hand_is_gone()
    {
        var (f, station) = Station();
        using var _ = f;
        var near = HulkHand(f, new Vector3(0, 0, 40));
        var gone = HulkHand(f, new Vector3(-3, 0, 40));
        var first = station.GunsOnConveyorBelt[0];
        station.OnNodePass(near);
        // The first pass has already taken a weapon off the list, so index 0 is now the next one.
        var second = station.GunsOnConveyorBelt[0];
        station.OnNodePass(gone);
        SceneObject.Destroy(gone.SceneObject);
        // Two frames are enough to put away a weapon whose hand is gone, while the other is still
        // in flight and goes on arrival.
        f.Step(2);
        Assert.False(second.ActiveSelf);
        Assert.True(first.ActiveSelf);
        f.RunFor(0.55f);
        Assert.False(first.ActiveSelf);
        Assert.DoesNotContain(first, station.GunsOnConveyorBelt);
    }

    [Fact]
    public void Weapons_that_reached_their_hands_come_back_at_the_far_end_so_a_long_column_clones_none()
    {
        var (f, station) = Station();
        using var _ = f;
        var belt = station.m_Parent!;
        // The spares are made at the start along with the belt's weapons, so this number must hold
        // to the end.
        int made = belt.ChildCount;
        Assert.Equal(WeaponStation.SlotCount + WeaponStation.SpareCount, made);
        // Two hands every fifth of a second, more than the belt and the spares hold at once.
        for (int i = 0; i < 12; i++)
        {
            // The loop passes 24 hands, far more than there are weapons, so the child count can
            // stay the same only if landed weapons are reused.
            station.OnNodePass(HulkHand(f, new Vector3(0, 0, 40)));
            station.OnNodePass(HulkHand(f, new Vector3(1, 0, 40)));
            f.RunFor(0.2f);
        }
        // The last flights and refills have to end before the belt is counted.
        f.RunFor(1.5f);
        Assert.Equal(made, belt.ChildCount);
        Assert.Equal(5, station.GunsOnConveyorBelt.Count);
        Assert.All(station.GunsOnConveyorBelt, g =>
        {
            Assert.True(g.ActiveSelf);
            Assert.False(g.GetComponent<CollectibleGun>()!.IsFlying);
            // A reused weapon must lie straight again, with no rotation left from its flight.
            Assert.Equal(Vector3.Zero, g.LocalEulerAngles);
        });
        Assert.Equal(WeaponStation.SpareCount, Enumerable.Range(0, made).Count(i => !belt.GetChild(i).ActiveSelf));
    }

    [Fact]
    public void A_weapon_that_was_not_handed_over_never_moves()
    {
        var (f, station) = Station();
        using var _ = f;
        var last = station.GunsOnConveyorBelt[^1];
        var at = last.Position;
        f.RunFor(1f);
        Assert.Equal(at, last.Position);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        /// <summary>
        /// A constant hash keeps the rule that equal values share a hash: 1.0000 and 1.0005 are
        /// equal here, but their own hashes would differ.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}

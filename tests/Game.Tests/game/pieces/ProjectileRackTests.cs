/*
 * Checks that a rack holds ready-made projectiles and hands them out instead of cloning during
 * play. Level builds a scene of men and hands with the rack on the stack's object, and the tests
 * attack or call Take and then look at spares and clones. Rack and hand share the same template
 * objects, because a spare is asked for by its template.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Game.Tests.game.stack;

namespace Handful.Game.Tests.game.pieces;

public class ProjectileRackTests
{
    // Three men and two hands (the first and one lying on the track): two of each projectile.
    private static (ColumnFixture Fixture, ProjectileRack Rack, StickManBehaviours Man) Level()
    {
        ProjectileRack rack = null!;
        StickManBehaviours man = null!;
        var f = PieceFixtures.Column(c =>
        {
            var hand = PieceFixtures.Dress(c.FirstHand!);
            rack = c.Stack.SceneObject.AddComponent<ProjectileRack>();
            rack.Bullet = hand.Bullet;
            rack.Knife = hand.Knife;
            man = PieceFixtures.StickMan(new Vector3(0, 0, 12));
            PieceFixtures.StickMan(new Vector3(-2, 0, 15));
            PieceFixtures.StickMan(new Vector3(2, 0, 15));
            ColumnFixture.Hand(new Vector3(0, 0, 40));
        });
        return (f, rack, man);
    }

    /// <summary>
    /// Inactive bodies are included, so waiting spares count as well as the one in flight.
    /// </summary>
    private static int Clones(string name) =>
        SceneObject.FindObjectsOfType<Rigidbody>(includeInactive: true).Count(b => b.SceneObject.Name == name);

    [Theory]
    [InlineData('U', "Bullet")]
    [InlineData('K', "ThrownKnife")]
    public void A_shot_or_a_throw_takes_a_spare_made_when_the_level_started(char weapon, string name)
    {
        var (f, rack, man) = Level();
        using var _ = f;
        var hand = f.FirstHand!;
        var template = weapon == 'U' ? hand.Bullet! : hand.Knife!;
        Assert.Equal(2, rack.SpareCount(hand.Bullet!));
        Assert.Equal(2, rack.SpareCount(hand.Knife!));
        // Without the inactive ones nothing is found, which shows that the spares wait switched
        // off.
        Assert.Equal(0, SceneObject.FindObjectsOfType<Rigidbody>().Count(b => b.SceneObject.Name == name));

        NodeLooksTests.Switch(hand, 'H');
        NodeLooksTests.Switch(hand, weapon);
        f.RunFor(1f);
        man.OnNodePass(hand);
        Assert.Equal(1, rack.SpareCount(template));
        // One spare fewer but still two clones: the attack woke an existing one. Had it cloned,
        // there would be three.
        Assert.Equal(2, Clones(name));
        var fired = SceneObject.FindObjectsOfType<Rigidbody>().Single(b => b.SceneObject.Name == name).SceneObject;
        f.RunFor(0.5f);
        // The spare woke as a fresh clone would: a bullet is put away where it lands, a knife sticks.
        if (weapon == 'U') Assert.False(fired.ActiveSelf);
        else Assert.True(fired.GetComponent<KnifeThrow>()!.IsStuck);
    }

    [Fact]
    public void An_empty_rack_or_a_template_it_does_not_hold_gives_nothing()
    {
        var (f, rack, _) = Level();
        using var _ = f;
        var knife = f.FirstHand!.Knife!;
        // The level holds two spares, so the third request gives null, as does a template the rack
        // was never given.
        Assert.NotNull(rack.Take(knife, Vector3.Zero, Quaternion.Identity));
        Assert.NotNull(rack.Take(knife, Vector3.Zero, Quaternion.Identity));
        Assert.Null(rack.Take(knife, Vector3.Zero, Quaternion.Identity));
        Assert.Null(rack.Take(SceneObject.CreateTemplate("Arrow"), Vector3.Zero, Quaternion.Identity));
    }
}

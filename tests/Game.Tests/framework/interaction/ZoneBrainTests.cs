/*
 * Compares the overlap and the raycast brain on when they open a zone: by reach, layer mask,
 * obstacles and the zone's own colliders. Most cases go through Opens, which builds a zone at the
 * origin with the chosen brain, puts the host on the +z axis, lets the caller add further bodies
 * and steps a few frames. The raycast brain's blocking layer is set by the fixture, so a wall has
 * to be on that layer to count.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;
using static Handful.Game.Tests.framework.interaction.InteractionFixture;
using static Pellum.Tech.InteractionZone.State;

namespace Handful.Game.Tests.framework.interaction;

public class ZoneBrainTests
{
    /// <summary>
    /// Public because the public theory methods take it as a parameter, which a less accessible
    /// type would not allow.
    /// </summary>
    public enum Brain { Overlap, Raycast }

    private static IInteractionZoneBrain Make(Brain kind, SceneObject zone, LayerMask? mask = null) =>
        kind == Brain.Overlap ? Overlap(zone, mask: mask) : Raycast(zone, mask);

    /// <summary>Whether the zone has opened after a few frames, with the host's centre this far away.</summary>
    private static bool Opens(Brain kind, float hostDistance, LayerMask? mask = null, Action<InteractionFixture>? extra = null)
    {
        InteractionZone zone = null!;
        using var f = new InteractionFixture(x =>
        {
            // The interactable never reports, so an opened zone stays in progress.
            zone = x.Zone(o => Make(kind, o, mask), interactables: 1);
            // Runs after the zone is made, so a caller can find it by name and attach things to
            // it.
            extra?.Invoke(x);
        }, hostAt: new Vector3(0f, 0f, hostDistance));
        f.Step(5);
        // Anything but idle counts as open. That includes the state before the first frame, so the
        // steps above are needed for a false result to be possible.
        return zone.CurrentState != ZONE_IDLE;
    }

    /// <summary>
    /// The host's radius of 0.5 adds to the reach of 10. For the ray, a centre at 12 is hit at
    /// 11.5, at 10 it is hit at 9.5, and at 10.6 the hit at 10.1 is just too far.
    /// </summary>
    [Theory]
    [InlineData(Brain.Overlap, 12f, false)]
    [InlineData(Brain.Overlap, 10f, true)]
    [InlineData(Brain.Raycast, 12f, false)]
    [InlineData(Brain.Raycast, 10f, true)]
    // The ray meets the host's sphere at exactly the begin distance: that counts.
    [InlineData(Brain.Raycast, 10.5f, true)]
    [InlineData(Brain.Raycast, 10.6f, false)]
    public void Each_brain_opens_for_the_host_within_ten_units_of_its_default_reach(Brain kind, float distance, bool opens) =>
        Assert.Equal(opens, Opens(kind, distance));

    /// <summary>
    /// The host is two units away, far inside either reach, so the mask is the one thing keeping
    /// the zone shut.
    /// </summary>
    [Theory]
    [InlineData(Brain.Overlap)]
    [InlineData(Brain.Raycast)]
    public void An_empty_mask_never_opens_the_zone(Brain kind) => Assert.False(Opens(kind, 2f, LayerMask.None));

    /// <summary>
    /// The brains go by layer and not by identity. The stranger at z = 4 also lies on the line to
    /// the host at z = 30, so the ray meets it at 3.5.
    /// </summary>
    [Theory]
    [InlineData(Brain.Overlap)]
    [InlineData(Brain.Raycast)]
    public void Something_else_on_the_mask_within_reach_opens_the_zone_though_the_host_is_far(Brain kind) =>
        Assert.True(Opens(kind, 30f, extra: _ => Body("Stranger", new Vector3(0f, 0f, 4f), HostLayer)));

    [Theory]
    [InlineData(Brain.Overlap)]
    [InlineData(Brain.Raycast)]
    public void A_collider_on_a_layer_the_brain_ignores_changes_nothing(Brain kind)
    {
        Assert.False(Opens(kind, 30f, extra: _ => Body("Stranger", new Vector3(0f, 0f, 4f), OtherLayer)));
        // The stranger stands between the zone and the host, yet the ray must pass it: an ignored
        // layer neither opens the zone nor blocks the view.
        Assert.True(Opens(kind, 8f, extra: _ => Body("Stranger", new Vector3(0f, 0f, 4f), OtherLayer)));
    }

    [Fact]
    public void The_overlap_brain_ignores_the_zones_own_colliders()
    {
        // The part is on the host layer and one unit from the centre, so it would open the zone if
        // its parentage were not considered.
        Assert.False(Opens(Brain.Overlap, 30f, extra: x => Body("OwnPart", new Vector3(1f, 0f, 0f), HostLayer, SceneObject.Find("Zone"))));
    }

    [Fact]
    public void A_wall_on_the_blocking_layers_hides_the_host_from_the_ray_but_not_from_the_overlap()
    {
        static void Wall(InteractionFixture _)
        {
            // The wall spans z = 2.25 to 2.75, in front of the host's near side at 4.5, so the ray
            // reaches it first.
            var wall = new SceneObject("Wall") { Position = new Vector3(0f, 0f, 2.5f), Layer = WallLayer };
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        }

        Assert.False(Opens(Brain.Raycast, 5f, extra: Wall));
        Assert.True(Opens(Brain.Overlap, 5f, extra: Wall));
    }

    [Fact]
    public void The_ray_runs_from_the_zone_to_the_host_wherever_the_brain_sits()
    {
        InteractionZone zone = null!;
        using var f = new InteractionFixture(x =>
        {
            // The brain's object needs the zone as its parent, so the zone is made without a brain
            // and given one below, still before the first frame.
            zone = x.Zone(_ => null!, interactables: 1);
            // The brain on an object off to the side: a ray aimed from it would pass the host by.
            var side = new SceneObject("BrainObject", zone.SceneObject) { LocalPosition = new Vector3(6f, 0f, 0f) };
            zone.m_InteractionZoneBrain = Raycast(side);
        }, hostAt: new Vector3(0f, 0f, 8f));
        f.Step(5);
        Assert.Equal(ZONE_INTERACTION_IN_PROGRESS, zone.CurrentState);
    }

    [Fact]
    public void A_host_standing_on_the_ray_zone_itself_opens_it_without_a_direction_to_cast_in()
    {
        Assert.True(Opens(Brain.Raycast, 0f));
        // The mask still applies at zero distance: the host's layer is not on it, so standing on
        // the zone is not enough.
        Assert.False(Opens(Brain.Raycast, 0f, LayerMask.Of(OtherLayer)));
    }
}

/*
 * Runs the demo interactables and the two host components together with real zones, checking
 * material changes, zone states and how far the host walks. Walk builds a fixture whose host
 * starts at z = 0, and the test's callback places zones ahead of it and fills them through Cube or
 * Timer. The tests then step frames until a zone begins, note the host's position and compare it
 * later to tell standing from walking. Expected distances follow from a speed of ten units a
 * second.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;
using Pellum.Tech.IS.Demo;
using static Handful.Game.Tests.framework.interaction.InteractionFixture;
using static Pellum.Tech.InteractionZone.State;

namespace Handful.Game.Tests.framework.interaction;

public class DemoInteractablesTests
{
    /// <summary>
    /// The two materials serve as before and after: cubes start in Plain, and those given Done as
    /// their target show it once they have been handled.
    /// </summary>
    private static readonly Material Done = new("Done", Color.Green);
    private static readonly Material Plain = new("Plain", Color.White);

    private static T Cube<T>(InteractionZone zone, string name) where T : IInteractable, new()
    {
        var cube = new SceneObject(name, zone.SceneObject);
        cube.AddComponent<MeshRenderer>().SharedMaterial = Plain;
        var interactable = cube.AddComponent<T>();
        // Being a child of the zone's object is not relied on here; the cube is entered in the
        // zone's list explicitly.
        zone.m_InteractablesInZone.Add(interactable);
        return interactable;
    }

    private static TimerBasedInteractable Timer(InteractionZone zone, float seconds)
    {
        var timer = Cube<TimerBasedInteractable>(zone, $"Timer{seconds}");
        timer.m_ChangeMaterialTo = Done;
        timer.m_HandleEventAfter = seconds;
        return timer;
    }

    private static Material? Look(Behaviour cube) => cube.GetComponent<MeshRenderer>()!.SharedMaterial;

    /// <summary>The host walks along +z from z = 0 through zones the test places ahead of it.</summary>
    private static InteractionFixture Walk(Action<InteractionFixture> build, bool tracking = true) => new(x =>
    {
        // The tracking component holds the host while zones are active; the plain Host walks on
        // regardless. Either is added before the callback places the zones.
        if (tracking) x.Host.AddComponent<HostTrackingInteractionExit>();
        else x.Host.AddComponent<Host>();
        build(x);
    }, hostAt: Vector3.Zero);

    [Fact]
    public void Timers_of_one_two_and_three_seconds_end_the_zone_three_seconds_on_and_the_tracking_host_waits_that_long()
    {
        // Assigned inside the callback, which runs while the fixture loads its scene, so it is set
        // by the time Walk returns.
        InteractionZone zone = null!;
        var timers = new List<TimerBasedInteractable>();
        using var f = Walk(x =>
        {
            zone = x.Zone(o => Overlap(o, radius: 2f), at: new Vector3(0f, 0f, 10f));
            timers.AddRange([Timer(zone, 1f), Timer(zone, 2f), Timer(zone, 3f)]);
        });
        while (zone.CurrentState < ZONE_INTERACTION_BEGIN) f.Step();
        float start = Time.GameTime, z = f.Host.Position.Z;
        // The zone's radius of 2 and the host's 0.5 touch when the centres are 2.5 apart, so at z
        // = 7.5. The upper bound allows two frames of walking before the overlap is noticed.
        Assert.InRange(z, 7.5f, 7.5f + 2 * Host.Speed * TestWorld.Frame);

        // The extra hundredth puts the check just past a timer's end: 1.01 s here and 2.01 s after
        // the next run.
        f.World.RunFor(1.01f);
        Assert.Equal([Done, Plain, Plain], timers.Select(Look));
        f.World.RunFor(1f);
        Assert.Equal([Done, Done, Plain], timers.Select(Look));
        while (zone.CurrentState != ZONE_INTERACTION_END) f.Step();
        // The timers run side by side, so the longest decides: 3 s and not the sum of 6. The slack
        // is one frame plus float rounding.
        Assert.InRange(Time.GameTime - start, 3f, 3f + TestWorld.Frame + 1e-4f);
        Assert.Equal(z, f.Host.Position.Z, 4);
        Assert.Equal([Done, Done, Done], timers.Select(Look));

        f.World.RunFor(1f);
        // One second of walking is 10 units, with half a unit either way for the frame in which it
        // sets off.
        Assert.InRange(f.Host.Position.Z, z + 9.5f, z + 10.5f);
    }

    [Fact]
    public void A_colour_changing_cube_recolours_at_once_and_never_reports_so_the_tracking_host_stands_for_good()
    {
        InteractionZone zone = null!;
        ColorChangingInteractable cube = null!;
        using var f = Walk(x =>
        {
            zone = x.Zone(o => Overlap(o, radius: 2f), at: new Vector3(0f, 0f, 10f));
            cube = Cube<ColorChangingInteractable>(zone, "Colour");
            cube.m_ChangeMaterialTo = Done;
        });
        while (zone.CurrentState < ZONE_INTERACTION_BEGIN) f.Step();
        Assert.Same(Done, Look(cube));
        float z = f.Host.Position.Z;
        f.World.RunFor(10f);
        // The recolouring is finished long before this, but without a report the zone cannot
        // complete, so it keeps the host standing even after ten seconds.
        Assert.Equal(ZONE_INTERACTION_IN_PROGRESS, zone.CurrentState);
        Assert.Equal(z, f.Host.Position.Z, 4);
    }

    [Fact]
    public void A_plain_host_walks_through_every_zone_at_ten_units_a_second()
    {
        using var f = Walk(x =>
        {
            var zone = x.Zone(o => Overlap(o, radius: 2f), at: new Vector3(0f, 0f, 5f));
            Cube<ColorChangingInteractable>(zone, "Colour");
        }, tracking: false);
        f.World.RunFor(2f);
        // Two seconds at ten units a second end near z = 20, well past the zone at z = 5; any stop
        // there would leave the host short of the range.
        Assert.InRange(f.Host.Position.Z, 19.5f, 20.2f);
    }

    [Fact]
    public void With_two_zones_active_the_tracking_host_walks_on_only_when_both_have_ended()
    {
        InteractionZone shortZone = null!, longZone = null!;
        using var f = Walk(x =>
        {
            // The zones lie one unit either side of the path, so the host touches both at the same
            // moment, at about z = 7.7 (2.5 squared less 1 squared is 5.25, whose root is 2.29).
            shortZone = x.Zone(o => Overlap(o, radius: 2f), name: "Short", at: new Vector3(-1f, 0f, 10f));
            Timer(shortZone, 1f);
            longZone = x.Zone(o => Overlap(o, radius: 2f), name: "Long", at: new Vector3(1f, 0f, 10f));
            Timer(longZone, 2f);
        });
        var tracking = f.Host.GetComponent<HostTrackingInteractionExit>()!;
        while (longZone.CurrentState < ZONE_INTERACTION_BEGIN) f.Step();
        float z = f.Host.Position.Z;

        // 1.5 s falls between the two timers: the short zone has ended and the long one still
        // holds the host.
        f.World.RunFor(1.5f);
        Assert.Equal(ZONE_INTERACTION_END, shortZone.CurrentState);
        Assert.False(tracking.ShouldMove);
        Assert.Equal(z, f.Host.Position.Z, 4);
        f.World.RunFor(1f);
        Assert.True(tracking.ShouldMove);
        // At 2.5 s the long zone has been over for about half a second, worth some 5 units; asking
        // for 3 leaves room for frame timing.
        Assert.True(f.Host.Position.Z > z + 3f);
    }

    [Fact]
    public void A_disabled_tracking_host_no_longer_hears_the_zones()
    {
        InteractionZone zone = null!;
        using var f = Walk(x => zone = x.Zone(o => Overlap(o, radius: 2f), at: new Vector3(0f, 0f, 10f), interactables: 1));
        var tracking = f.Host.GetComponent<HostTrackingInteractionExit>()!;
        tracking.Enabled = false;
        // Placed by hand one unit from the zone's centre, well inside its reach, so the zone opens
        // without the host having to walk there.
        f.Host.Position = new Vector3(0f, 0f, 9f);
        f.Step(3);
        Assert.Equal(ZONE_INTERACTION_IN_PROGRESS, zone.CurrentState);
        // The zone's recording interactable never reports, so the zone is still in progress; an
        // enabled tracker would be refusing to move now.
        Assert.True(tracking.ShouldMove);
    }
}

/*
 * Follows an interaction zone through its states, from before its first frame to its end, and
 * checks the order in which interactables and the interaction system hear of it. Each test builds
 * its zones in the fixture's callback, steps frames, and reads the zone's state, the shared
 * journal or the world's log. Interactables report when a test tells them to, which is how a test
 * chooses the moment a zone may end. Zones stand at the origin with the host five units away,
 * inside the default overlap radius, so detection needs no movement.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;
using static Handful.Game.Tests.framework.interaction.InteractionFixture;
using static Pellum.Tech.InteractionZone.State;

namespace Handful.Game.Tests.framework.interaction;

public class InteractionZoneTests
{
    [Fact]
    public void A_zone_idles_from_its_first_frame_begins_on_a_physics_step_and_runs_through_in_one_frame_when_it_waits_for_nothing()
    {
        InteractionZone zone = null!;
        using var f = new InteractionFixture(x => zone = x.Zone(o => Overlap(o)), hostAt: new Vector3(0f, 0f, 5f));
        // Loading the scene does not run the zone: until the first step it holds -1, which is not
        // yet the idle state.
        Assert.Equal(-1, zone.CurrentState);
        // The next step runs as the frame after the current count, so the journal's frame numbers
        // are worked out from here.
        int first = Time.FrameCount + 1;
        f.Step(2);
        // With no interactables the exit check is met at once, so begin, progress and end share
        // the second frame. The system's broadcast comes after the begin and end entries, since
        // the zone's state changes first.
        Assert.Equal(
        [
            $"{first}: {ZONE_IDLE}", $"{first + 1}: {ZONE_INTERACTION_BEGIN}", "system.activate Zone",
            $"{first + 1}: {ZONE_INTERACTION_IN_PROGRESS}", $"{first + 1}: {ZONE_INTERACTION_END}", "system.deactivate Zone",
        ], f.Journal);
    }

    [Fact]
    public void Detection_waits_for_physics_steps_so_a_stopped_clock_keeps_the_zone_idle()
    {
        InteractionZone zone = null!;
        using var f = new InteractionFixture(x => zone = x.Zone(o => Overlap(o)), hostAt: new Vector3(0f, 0f, 5f));
        Time.Scale = 0f;
        // At scale zero, frames still pass but game time does not, so no physics step comes due,
        // however many frames run.
        f.Step(30);
        Assert.Equal(ZONE_IDLE, zone.CurrentState);
        Time.Scale = 1f;
        f.Step();
        // A single running frame is enough to go from idle to the end, because nothing in the zone
        // has to report.
        Assert.Equal(ZONE_INTERACTION_END, zone.CurrentState);
    }

    [Fact]
    public void Interactables_hear_the_entry_before_the_system_and_the_exit_after_it_once_all_have_reported()
    {
        InteractionZone zone = null!;
        using var f = new InteractionFixture(x => zone = x.Zone(o => Overlap(o), interactables: 2), hostAt: new Vector3(0f, 0f, 5f));
        f.Step(3);
        Assert.Equal(["I0.enter", "I1.enter", "system.activate Zone"], Heard(f));

        // Twice counts once, and a failure counts as done.
        Item(zone, 0).Report();
        Item(zone, 0).Report();
        f.Step(5);
        Assert.Equal(ZONE_INTERACTION_IN_PROGRESS, zone.CurrentState);
        Item(zone, 1).Report(success: false);
        f.Step();
        Assert.Equal(ZONE_INTERACTION_END, zone.CurrentState);
        // Three reports came in, but the repeated one from the first interactable adds nothing, so
        // two are held.
        Assert.Equal(2, zone.InteractablesWithCompletedInteractions.Count);
        Assert.Equal(["I0.enter", "I1.enter", "system.activate Zone", "system.deactivate Zone", "I0.exit", "I1.exit"], Heard(f));

        // Once per life: the host leaving and coming back changes nothing.
        f.Host.Position = new Vector3(0f, 0f, 50f);
        f.Step(3);
        f.Host.Position = new Vector3(0f, 0f, 2f);
        f.Step(3);
        Assert.Equal(ZONE_INTERACTION_END, zone.CurrentState);
        // Six entries is the count from before the host left, so neither the second entry nor the
        // second exit was announced.
        Assert.Equal(6, Heard(f).Count);
    }

    [Fact]
    public void The_end_is_decided_after_the_frame_so_a_report_made_during_the_frame_ends_the_zone_in_that_frame()
    {
        InteractionZone zone = null!;
        using var f = new InteractionFixture(x => zone = x.Zone(o => Overlap(o), interactables: 1), hostAt: new Vector3(0f, 0f, 5f));
        // Three frames bring the zone to in progress, where it waits for its one interactable.
        f.Step(3);
        // The zone updates before its interactable, so only the after-frame check can see this report.
        Item(zone, 0).ReportInNextUpdate = true;
        f.Step();
        Assert.Equal(ZONE_INTERACTION_END, zone.CurrentState);
    }

    [Fact]
    public void A_zone_whose_interactables_never_report_or_that_has_no_exit_handler_never_ends()
    {
        InteractionZone waiting = null!, endless = null!;
        using var f = new InteractionFixture(x =>
        {
            waiting = x.Zone(o => Overlap(o), interactables: 1, name: "Waiting");
            // Here the flag is off as well, so the missing handler is a valid set-up and the log
            // stays empty; with the flag on, it would be warned about.
            endless = x.Zone(o => Overlap(o), name: "Endless", exitHandler: false, flag: false);
        }, hostAt: new Vector3(0f, 0f, 5f));
        f.World.RunFor(5f);
        Assert.Equal((ZONE_INTERACTION_IN_PROGRESS, ZONE_INTERACTION_IN_PROGRESS), (waiting.CurrentState, endless.CurrentState));
        Assert.DoesNotContain("I0.exit", f.Journal);
        Assert.Empty(f.World.Log.Warnings);
    }

    [Fact]
    public void An_exit_handler_assigned_with_its_flag_off_is_still_initialised_and_ends_the_zone()
    {
        InteractionZone zone = null!;
        // The flag alone differs from a normal zone: the handler is still assigned, and with no
        // interactables it lets the zone end within the three frames.
        using var f = new InteractionFixture(x => zone = x.Zone(o => Overlap(o), flag: false), hostAt: new Vector3(0f, 0f, 5f));
        f.Step(3);
        Assert.Equal(ZONE_INTERACTION_END, zone.CurrentState);
    }

    [Fact]
    public void A_flag_without_a_handler_is_a_warning_and_the_zone_waits_in_progress()
    {
        InteractionZone zone = null!;
        // The flag keeps its default of true, so the zone is told to expect a handler that is not
        // there.
        using var f = new InteractionFixture(x => zone = x.Zone(o => Overlap(o), exitHandler: false), hostAt: new Vector3(0f, 0f, 5f));
        f.Step(10);
        // An empty zone with a handler ends in its second frame, so still being in progress after
        // ten shows that nothing decides the end.
        Assert.Equal(ZONE_INTERACTION_IN_PROGRESS, zone.CurrentState);
        Assert.Contains(f.World.Log.Warnings, w => w.Contains("expects an exit handler"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_an_interaction_system_a_zone_warns_once_and_stays_idle(bool overlap)
    {
        InteractionZone zone = null!;
        using var f = new InteractionFixture(
            x => zone = x.Zone(o => overlap ? Overlap(o) : Raycast(o)), hostAt: new Vector3(0f, 0f, 5f), withSystem: false);
        f.World.RunFor(2f);
        Assert.Equal(ZONE_IDLE, zone.CurrentState);
        // Two seconds cover many frames and physics steps, so a warning repeated on each attempt
        // would fail here.
        Assert.Single(f.World.Log.Warnings, w => w.Contains("needs an InteractionSystem"));
        Assert.Empty(f.World.Log.Errors);
    }

    /// <summary>
    /// State changes are written as "12: ..." with the frame first, while interactables and the
    /// system start with a letter. Dropping lines that start with a digit leaves what was heard,
    /// independent of frame numbers.
    /// </summary>
    private static List<string> Heard(InteractionFixture f) => f.Journal.Where(line => !char.IsDigit(line[0])).ToList();
}

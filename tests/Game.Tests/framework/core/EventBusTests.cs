/*
 * Tests the two event buses together: EventManager calls typed listeners, and each trigger also
 * reaches EventDelegateManager, which runs the authored delegates whose EventName matches the enum
 * member's name. Scene puts both managers and a recorder on one object. Typed calls are collected
 * in a local list and delegate calls in the recorder, so the two routes can be checked apart.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.core;

public class EventBusTests
{
    /// <summary>Records the calls an authored delegate makes.</summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Reached through its name in an EventDelegate, with the text given there as argument.
        /// </summary>
        public void Note(string what) => Calls.Add(what);
    }

    private static (EventDelegateManager Delegates, Recorder Recorder) Scene()
    {
        var obj = new SceneObject("Events");
        obj.AddComponent<EventManager>();
        var recorder = obj.AddComponent<Recorder>();
        var delegates = obj.AddComponent<EventDelegateManager>();
        // The object is off while the list is filled, so the manager is switched on with both
        // delegates already in place.
        delegates.SceneObject.SetActive(false);
        delegates.events.List.Add(new EventDelegate(recorder, nameof(Recorder.Note), "over") { EventName = "OnGameOver" });
        delegates.events.List.Add(new EventDelegate(recorder, nameof(Recorder.Note), "start") { EventName = "OnGameStart" });
        delegates.SceneObject.SetActive(true);
        return (delegates, recorder);
    }

    [Fact]
    public void Typed_listeners_run_in_order_as_often_as_added_and_every_trigger_reaches_the_delegates_by_name()
    {
        using var world = new TestWorld();
        var (_, recorder) = Scene();
        var heard = new List<string>();
        Action<object?> first = data => heard.Add("first " + data);
        Action<object?> second = data => heard.Add("second " + data);
        EventManager.StartListening(Events.OnGameStart, first);
        EventManager.StartListening(Events.OnGameStart, second);
        // Adding the same listener again is not ignored: it gets a second turn, after second.
        EventManager.StartListening(Events.OnGameStart, first);

        EventManager.TriggerEvent(Events.OnGameStart, 7);
        Assert.Equal(["first 7", "second 7", "first 7"], heard);
        Assert.Equal(["start"], recorder.Calls);

        // No typed listener: the delegates filed under the member's name still run.
        EventManager.TriggerEvent(Events.OnGameOver, null);
        Assert.Equal(["start", "over"], recorder.Calls);

        heard.Clear();
        EventManager.StopListening(Events.OnGameStart, first);
        // Nobody listens to this event, so removing from it must neither fail nor touch the
        // listeners of OnGameStart.
        EventManager.StopListening(Events.OnInteractionEnd, first);
        EventManager.TriggerEvent(Events.OnGameStart, 8);
        // One StopListening removes one registration, the latest. Had the earliest gone, second
        // would now come before first.
        Assert.Equal(["first 8", "second 8"], heard);
    }

    [Fact]
    public void A_delegate_manager_switched_off_and_on_runs_each_delegate_once_per_trigger()
    {
        using var world = new TestWorld();
        var (delegates, recorder) = Scene();
        // The manager is switched off and on twice, once by its own flag and once through its
        // object. Delegates filed anew each time without being taken out would run more than once
        // below.
        delegates.Enabled = false;
        delegates.Enabled = true;
        delegates.SceneObject.SetActive(false);
        delegates.SceneObject.SetActive(true);

        EventManager.TriggerEvent(Events.OnGameOver, null);
        Assert.Equal(["over"], recorder.Calls);
    }

    [Fact]
    public void Without_managers_the_buses_warn_once_and_the_caller_goes_on()
    {
        using var world = new TestWorld();
        var heard = new List<object?>();
        EventManager.StartListening(Events.OnGameStart, heard.Add);
        EventManager.TriggerEvent(Events.OnGameStart, 1);
        EventManager.TriggerEvent(Events.OnGameStart, 2);
        EventManager.StopListening(Events.OnGameStart, heard.Add);
        // Looking up the instance gives null; the manager is not created on demand.
        Assert.Null(EventDelegateManager.Instance);

        Assert.Empty(heard);
        // Four calls found no EventManager, yet only one warning per bus is logged.
        Assert.Single(world.Log.Warnings, w => w.StartsWith("EventManager:", StringComparison.Ordinal));
        Assert.Single(world.Log.Warnings, w => w.StartsWith("EventDelegateManager:", StringComparison.Ordinal));
        Assert.Empty(world.Log.Errors);

        // A manager that turns up later is found and used.
        var (_, recorder) = Scene();
        EventManager.StartListening(Events.OnGameStart, heard.Add);
        EventManager.TriggerEvent(Events.OnGameStart, 3);
        // Only 3 arrives: the events triggered while there was no manager are not kept and
        // replayed.
        Assert.Equal([3], heard);
        Assert.Equal(["start"], recorder.Calls);
    }
}

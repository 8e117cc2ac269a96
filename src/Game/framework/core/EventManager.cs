using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// The typed event bus of a scene: code listens to a member of <see cref="Events"/> and triggers it
/// with one data object. Every trigger is forwarded by the member's name to the
/// <see cref="EventDelegateManager"/>, so that authored calls hear framework events too. A scene
/// without a manager gets a warning and nothing happens; the caller goes on.
/// </summary>
public sealed class EventManager : Behaviour
{
    [Transient] private Dictionary<Events, PellumEvent>? eventDictionary;
    private static readonly SingletonRecord<EventManager> eventManager = new();
    private static readonly SingletonRecord<EngineHost> warnedFor = new();

    /// <summary>The first manager of the loaded scenes, recorded until its object goes; none when the scene has none.</summary>
    public static EventManager? Instance
    {
        get
        {
            var recorded = eventManager.Target;
            if (SingletonLookup.IsAlive(recorded)) return recorded;
            var found = SingletonLookup.FindFirst<EventManager>(warnOnMany: false);
            eventManager.Target = found;
            found?.Init();
            return found;
        }
    }

    public static void StartListening(Events eventName, Action<object?> listener)
    {
        var manager = Instance;
        if (manager == null)
        {
            WarnMissing($"a listener to {eventName} was not added");
            return;
        }
        var map = manager.eventDictionary!;
        if (!map.TryGetValue(eventName, out var pellumEvent)) map[eventName] = pellumEvent = new PellumEvent();
        pellumEvent.AddListener(listener);
    }

    /// <summary>Takes one registration of the listener off; looks for no manager when none is recorded.</summary>
    public static void StopListening(Events eventName, Action<object?> listener)
    {
        var recorded = eventManager.Target;
        if (!SingletonLookup.IsAlive(recorded)) return;
        if (recorded.eventDictionary!.TryGetValue(eventName, out var pellumEvent)) pellumEvent.RemoveListener(listener);
    }

    public static void TriggerEvent(Events eventName, object? data)
    {
        var manager = Instance;
        if (manager == null) WarnMissing($"{eventName} reached no typed listener");
        else if (manager.eventDictionary!.TryGetValue(eventName, out var pellumEvent)) pellumEvent.Invoke(data);
        EventDelegateManager.Instance?.TriggerEvent(eventName.ToString());
    }

    private void Init() => eventDictionary ??= new Dictionary<Events, PellumEvent>();

    // Once per host: a scene that triggers every frame would otherwise fill the log.
    private static void WarnMissing(string what)
    {
        var host = EngineHost.Current;
        if (warnedFor.Target == host) return;
        warnedFor.Target = host;
        Log.Warning($"EventManager: there is no event manager in the scene; {what}.");
    }

    /// <summary>An event whose listeners take one object, called in the order they were added.</summary>
    public sealed class PellumEvent
    {
        private readonly List<Action<object?>> _listeners = new();

        public void AddListener(Action<object?> listener) => _listeners.Add(listener);

        /// <summary>Removes the listener's latest registration.</summary>
        public void RemoveListener(Action<object?> listener)
        {
            int index = _listeners.LastIndexOf(listener);
            if (index >= 0) _listeners.RemoveAt(index);
        }

        /// <summary>Calls every listener registered when the call began, so a listener may add or remove others.</summary>
        public void Invoke(object? data)
        {
            foreach (var listener in _listeners.ToArray()) listener(data);
        }
    }
}

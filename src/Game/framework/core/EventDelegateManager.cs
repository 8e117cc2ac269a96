using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// The bus of authored calls: each <see cref="EventDelegate"/> of <see cref="events"/> is filed
/// under its event name when the manager is enabled, and <see cref="TriggerEvent"/> runs the calls
/// filed under a name in order. The typed <see cref="EventManager"/> forwards every trigger here.
/// </summary>
public sealed class EventDelegateManager : Behaviour
{
    public ReorderableEventList events = new();
    [Transient] private Dictionary<string, List<EventDelegate>>? eventDictionary;
    private static readonly SingletonRecord<EventDelegateManager> eventManager = new();
    private static readonly SingletonRecord<EngineHost> warnedFor = new();

    /// <summary>The first manager of the loaded scenes; none, with a warning, when the scene has none.</summary>
    public static EventDelegateManager? Instance
    {
        get
        {
            var recorded = eventManager.Target;
            if (SingletonLookup.IsAlive(recorded)) return recorded;
            var found = SingletonLookup.FindFirst<EventDelegateManager>(warnOnMany: false);
            eventManager.Target = found;
            if (found != null) found.Init();
            else WarnMissing();
            return found;
        }
    }

    /// <summary>Runs the calls filed under the name, in order; a name with none does nothing.</summary>
    public void TriggerEvent(string eventName)
    {
        if (eventDictionary == null || !eventDictionary.TryGetValue(eventName, out var delegates)) return;
        // A call may enable another manager, which files more calls; run those filed now.
        foreach (var call in delegates.ToArray()) call.Execute();
    }

    // Enabling again files nothing twice: a delegate already filed stays filed once.
    protected override void OnEnable()
    {
        var manager = Instance;
        if (manager == null) return;
        var map = manager.eventDictionary!;
        foreach (var call in events.List)
        {
            if (!map.TryGetValue(call.EventName, out var list)) map[call.EventName] = list = new List<EventDelegate>();
            if (!list.Contains(call)) list.Add(call);
        }
    }

    private void Init() => eventDictionary ??= new Dictionary<string, List<EventDelegate>>();

    private static void WarnMissing()
    {
        var host = EngineHost.Current;
        if (warnedFor.Target == host) return;
        warnedFor.Target = host;
        Log.Warning("EventDelegateManager: one active event manager is needed in the scene; authored calls are not run.");
    }
}

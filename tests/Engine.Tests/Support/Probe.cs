/*
 * Records the lifecycle calls a component receives, so tests can check their order across objects
 * that share one journal. Each callback-bearing call writes its entry first and then runs the
 * hook, so anything the hook sets off is listed after it.
 */
namespace Handful.Engine.Tests;

/// <summary>Writes "name.Call" into a shared journal for every lifecycle call it hears.</summary>
internal class Probe : Behaviour
{
    /// <summary>
    /// Each probe starts with a list of its own; sharing happens only when a caller assigns the
    /// same list to several.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public Action<Probe>? OnAwake { get; set; }
    public Action<Probe>? OnStart { get; set; }
    public Action<Probe>? OnUpdate { get; set; }

    private string Who => SceneObject.Name;

    protected override void Awake()
    {
        Journal.Add($"{Who}.Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Who}.OnEnable");

    protected override void Start()
    {
        Journal.Add($"{Who}.Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Journal.Add($"{Who}.Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add($"{Who}.LateUpdate");
    protected override void OnDisable() => Journal.Add($"{Who}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Who}.OnDestroy");

    /// <summary>Adds a probe wired before it wakes (the add itself runs in a deferred scope).</summary>
    public static Probe On(SceneObject obj, List<string> journal, Action<Probe>? onAwake = null,
        Action<Probe>? onStart = null, Action<Probe>? onUpdate = null)
    {
        // Holds back waking until the journal and hooks are set; otherwise Awake could write to
        // the probe's own list and miss onAwake. The scope closes on return, before the caller
        // receives the probe.
        using (EngineHost.Current.DeferWake())
        {
            var probe = obj.AddComponent<Probe>();
            probe.Journal = journal;
            probe.OnAwake = onAwake;
            probe.OnStart = onStart;
            probe.OnUpdate = onUpdate;
            return probe;
        }
    }
}

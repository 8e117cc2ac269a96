using System.Collections;
using System.Reflection;

namespace Handful.Engine;

/// <summary>
/// A component with a script's calls. The lifecycle, in the order a behaviour hears it:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when its object first becomes active in the hierarchy (even if the
/// behaviour itself is disabled). Inside a deferred scope (a scene or template builder, a clone) it
/// waits until the scope closes, then runs in creation order.</item>
/// <item><see cref="OnEnable"/>: right after Awake when enabled, and at every later enable of the
/// behaviour or activation of its object.</item>
/// <item><see cref="Start"/>: once, in the Start phase of the next frame, before its first Update.</item>
/// <item><see cref="FixedUpdate"/> each physics step, <see cref="Update"/> and <see cref="LateUpdate"/>
/// each frame, while active and enabled and started.</item>
/// <item><see cref="OnDisable"/>: when it is disabled, its object or an ancestor goes inactive, or it
/// is destroyed; then <see cref="OnDestroy"/> once, if it ever woke.</item>
/// </list>
/// Trigger and collision calls reach a behaviour while its object is active, even when the behaviour
/// itself is disabled. Routines stop when the object goes inactive or is destroyed, not when the behaviour alone is disabled.
/// The frame order itself is documented on <see cref="EngineHost"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    [Transient] private bool _awoken;
    [Transient] private bool _enableCalled;
    [Transient] private bool _started;
    [Transient] private List<Routine>? _routines;
    [Transient] private List<(string Method, Routine Routine)>? _invokes;

    /// <summary>Switches the behaviour's calls on and off; routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A constructor may switch its behaviour off before it is attached.
            if (IsAttached) RefreshActivation();
        }
    }

    /// <summary>Enabled, awake and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enableCalled && !IsDestroyed;

    internal bool IsStarted => _started;

    /// <summary>Place in the host's creation order.</summary>
    [Transient] internal long Serial;

    // Whether the type overrides OnCollisionEnter, so that contacts make a Collision only for a hearer.
    [Transient] internal bool HearsCollisions = true;

    // Whether the type has neither a Start nor a frame pass, so that starting it runs nothing.
    [Transient] internal bool StartsWhenEnabled;

    /// <summary>Where the behaviour stands in the render list of its kind, or -1 outside it.</summary>
    [Transient] internal int RenderListPlace = -1;

    /// <summary>Waiting in the host's start queue.</summary>
    [Transient] internal bool QueuedToStart;

    internal bool IsAwake => _awoken && !IsDestroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Engine components register with their system here, before the script's OnEnable.</summary>
    private protected virtual void EngineEnable() { }

    /// <summary>Engine components leave their system here, after the script's OnDisable.</summary>
    private protected virtual void EngineDisable() { }

    private EngineHost Host => SceneObject.Host;

    internal override void RefreshActivation()
    {
        if (IsDestroyed) return;
        var obj = SceneObject;
        if (obj.ActiveInHierarchy)
        {
            bool needsWake = !_awoken || (_enabled && !_enableCalled);
            if (needsWake && Host.TryDeferWake(this)) return;
            if (!_awoken)
            {
                _awoken = true;
                Call(Phase.Awake);
                if (IsDestroyed || !obj.ActiveInHierarchy) return;
            }
            if (_enabled && !_enableCalled)
            {
                _enableCalled = true;
                QueueStart();
                EngineEnable();
                Call(Phase.OnEnable);
            }
            else if (!_enabled && _enableCalled)
            {
                Disable();
            }
        }
        else
        {
            if (_enableCalled) Disable();
            StopAllRoutines();
        }
    }

    private void Disable()
    {
        _enableCalled = false;
        Call(Phase.OnDisable);
        EngineDisable();
    }

    internal override void Teardown()
    {
        if (_enableCalled) Disable();
        StopAllRoutines();
        if (_awoken) Call(Phase.OnDestroy);
        MarkDestroyed();
        Host.NoteDestroyed();
    }

    private void QueueStart()
    {
        if (_started || QueuedToStart) return;
        if (StartsWhenEnabled)
        {
            _started = true;
            return;
        }
        QueuedToStart = true;
        Host.QueueStart(this);
    }

    internal void RunStart()
    {
        QueuedToStart = false;
        _started = true;
        Call(Phase.Start);
    }

    internal void RunUpdate() => Call(Phase.Update);
    internal void RunFixedUpdate() => Call(Phase.FixedUpdate);
    internal void RunLateUpdate() => Call(Phase.LateUpdate);

    private enum Phase { Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy }

    // One guarded switch instead of a delegate per call keeps the frame free of allocations.
    private void Call(Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Awake: Awake(); break;
                case Phase.OnEnable: OnEnable(); break;
                case Phase.Start: Start(); break;
                case Phase.Update: Update(); break;
                case Phase.FixedUpdate: FixedUpdate(); break;
                case Phase.LateUpdate: LateUpdate(); break;
                case Phase.OnDisable: OnDisable(); break;
                case Phase.OnDestroy: OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Host.Report(this, phase.ToString(), e);
        }
    }

    /// <summary>Runs the routine at once up to its first yield, then resumes it every frame (phase 5).</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (!SceneObject.ActiveInHierarchy || IsDestroyed)
        {
            Log.Warning($"Routine not started: {this} is inactive.");
            routine.Stop();
            return routine;
        }
        (_routines ??= new List<Routine>()).Add(routine);
        Host.Routines.Add(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
        _routines?.Remove(routine);
    }

    public void StopAllRoutines()
    {
        if (_routines == null || _routines.Count == 0) return;
        // Stopping a routine takes it off this list, so walk it from the end.
        for (int i = _routines.Count - 1; i >= 0; i--)
            if (i < _routines.Count) _routines[i].Stop();
        _routines.Clear();
        _invokes?.Clear();
    }

    internal void Forget(Routine routine) => _routines?.Remove(routine);

    /// <summary>Calls the named parameterless method of this behaviour after a delay in scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        var method = FindMethod(methodName);
        if (method == null)
        {
            Log.Error($"Invoke: {GetType().Name} has no parameterless method '{methodName}'.");
            return;
        }
        _invokes ??= new List<(string, Routine)>();
        _invokes.RemoveAll(i => i.Routine.IsDone);
        _invokes.Add((methodName, StartRoutine(InvokeAfter(method, delaySeconds))));
    }

    public bool IsInvoking(string methodName) =>
        _invokes != null && _invokes.Exists(i => i.Method == methodName && !i.Routine.IsDone);

    public void CancelInvoke(string methodName)
    {
        if (_invokes == null) return;
        foreach (var (name, routine) in _invokes)
            if (name == methodName) StopRoutine(routine);
        _invokes.RemoveAll(i => i.Method == methodName);
    }

    private IEnumerator InvokeAfter(MethodInfo method, float delaySeconds)
    {
        if (delaySeconds > 0) yield return new WaitSeconds(delaySeconds);
        try
        {
            method.Invoke(this, null);
        }
        catch (TargetInvocationException e)
        {
            Host.Report(this, method.Name, e.InnerException ?? e);
        }
    }

    private MethodInfo? FindMethod(string name)
    {
        for (var type = GetType(); type != null && type != typeof(Behaviour); type = type.BaseType)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null) return method;
        }
        return null;
    }
}

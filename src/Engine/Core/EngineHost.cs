using System.Runtime.ExceptionServices;

namespace Handful.Engine;

/// <summary>
/// Owns one running world and steps it. <see cref="Step"/> always runs a frame in this order:
/// <list type="number">
/// <item>Input: the finger source is polled; finger down, update and up events are raised.</item>
/// <item>Physics: scaled time is accumulated; for each whole fixed step (at most 8 a frame),
/// FixedUpdate of every started behaviour, body integration, then trigger and collision enters.</item>
/// <item>Start of behaviours that have not started.</item>
/// <item>Update: first the timed calls that are due (<see cref="TimedCall"/>), then the clocks of the
/// animators culled out of sight (<see cref="Animator"/>), then every Update.</item>
/// <item>Routines resume.</item>
/// <item>Tweens advance.</item>
/// <item>LateUpdate; then follow cameras move the main camera, audio voices advance, and the frame
/// is drawn (<see cref="Drawing"/>).</item>
/// <item>End of frame: pending destroys, then a pending scene load.</item>
/// </list>
/// While <see cref="Paused"/>, a frame is only input (for the user interface), drawing and the end of
/// the frame. Behaviours are called in the order they were created. The static facades (<see cref="Time"/>,
/// <see cref="SceneManager"/>, <see cref="Log"/> and the others) speak to the current host of the thread,
/// which is the one most recently made or stepped there.
/// </summary>
public sealed partial class EngineHost : IDisposable
{
    private const int MaxPhysicsStepsPerFrame = 8;

    [ThreadStatic] private static EngineHost? _current;

    private readonly BehaviourPasses _behaviours = new();
    private List<Behaviour> _deferredWakes = new();
    private List<Behaviour>? _spareWakes;
    private readonly List<object> _pendingDestroys = new();
    private readonly bool _rethrow;
    private int _deferDepth;
    private double _physicsAccumulator;
    private bool _behaviourDestroyed;

    public EngineHost(EngineHostOptions? options = null)
    {
        options ??= new EngineHostOptions();
        _rethrow = options.RethrowExceptions;
        _current = this;
        Logger = new Logger(options.LogSinks);
        Clock = new Clock();
        Random = new Random(options.Seed);
        Seed = options.Seed;
        Scenes = new SceneRegistry(this, options.Scenes);
        Routines = new RoutineRunner(Clock);
        TimedCalls = new TimedCallList();
        CulledAnimators = new CulledAnimators(_behaviours);
        CreateSystems(options);
    }

    /// <summary>The host the static facades speak to.</summary>
    public static EngineHost Current => _current ?? throw new InvalidOperationException("No engine host is running on this thread.");

    public static bool TryGetCurrent(out EngineHost host)
    {
        host = _current!;
        return host != null;
    }

    public Clock Clock { get; }

    /// <summary>The game's random draws, from <see cref="EngineHostOptions.Seed"/>.</summary>
    public Random Random { get; }
    public int Seed { get; }
    public Logger Logger { get; }
    public SceneRegistry Scenes { get; }
    public RoutineRunner Routines { get; }
    public TimedCallList TimedCalls { get; }
    internal CulledAnimators CulledAnimators { get; }

    /// <summary>Behaviours the host holds, templates' included: what tests and benchmarks watch for leaks.</summary>
    public int BehaviourCount => _behaviours.All.Count;

    /// <summary>Called at the end of phase 7 of every frame; the window draws here.</summary>
    public Action? Drawing { get; set; }

    /// <summary>Raised when a script fails (after it is logged), so the game can file a bug report.</summary>
    public event Action<Exception>? ScriptFailed;

    /// <summary>
    /// Holds the game: while true, no time passes (real or scaled), and physics, behaviours, routines,
    /// tweens, cameras and audio stand still, so clearing it carries on exactly where it stopped. The
    /// fingers still reach the user interface (a pause screen's buttons), never the game; the frame is
    /// still drawn, and a scene load still happens at its end.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Makes this host the one the static facades speak to.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Runs one frame with this many real seconds since the last.</summary>
    public void Step(float realSeconds)
    {
        MakeCurrent();
        if (Paused)
        {
            Clock.BeginPausedFrame();
            PollInput();
            Drawing?.Invoke();
            EndFrame();
            return;
        }
        Clock.BeginFrame(realSeconds);
        PollInput();
        RunPhysics();
        RunStarts();
        RunUpdates();
        Routines.Resume();
        AdvanceTweens();
        RunLateUpdates();
        RunLateSystems();
        Drawing?.Invoke();
        EndFrame();
    }

    /// <summary>Steps frames of a fixed length until this much real time has passed.</summary>
    public void RunFor(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-6);
        RunFrames(frames, frameSeconds);
    }

    public void RunFrames(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>Tells every behaviour that the application lost or regained the foreground.</summary>
    public void SetApplicationPaused(bool paused)
    {
        var behaviours = _behaviours.All;
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.IsActiveAndEnabled) continue;
            try
            {
                behaviour.OnApplicationPause(paused);
            }
            catch (Exception e)
            {
                Report(behaviour, nameof(Behaviour.OnApplicationPause), e);
            }
        }
    }

    /// <summary>Opens a scope in which nothing wakes; when the outermost scope closes, Awake and
    /// OnEnable run over what was made inside it, in creation order.</summary>
    public WakeScope DeferWake()
    {
        _deferDepth++;
        return new WakeScope(this);
    }

    public void Dispose()
    {
        DisposeSystems();
        if (_current == this) _current = null;
    }

    internal void Register(Behaviour behaviour) => _behaviours.Add(behaviour);

    internal void QueueStart(Behaviour behaviour) => _behaviours.QueueStart(behaviour);

    internal bool TryDeferWake(Behaviour behaviour)
    {
        if (_deferDepth == 0) return false;
        _deferredWakes.Add(behaviour);
        return true;
    }

    internal void QueueDestroy(object target) => _pendingDestroys.Add(target);

    internal void NoteDestroyed() => _behaviourDestroyed = true;

    /// <summary>A script failed: the game logs it and goes on; tests may ask to see it thrown.</summary>
    internal void Report(Behaviour? behaviour, string where, Exception exception)
    {
        Logger.Write(LogLevel.Error, $"{(behaviour != null ? behaviour + " " : "")}{where}: {exception}");
        ScriptFailed?.Invoke(exception);
        if (_rethrow) ExceptionDispatchInfo.Capture(exception).Throw();
    }

    private void EndWakeScope()
    {
        if (--_deferDepth > 0 || _deferredWakes.Count == 0) return;
        // Swapped for a spare rather than copied: a wake that opens a scope of its own fills the other
        // list, and a level of thousands of behaviours wakes without a copy of them all.
        var woken = _deferredWakes;
        _deferredWakes = _spareWakes ?? new List<Behaviour>();
        _spareWakes = null;
        foreach (var behaviour in woken) behaviour.RefreshActivation();
        woken.Clear();
        _spareWakes = woken;
    }

    private void RunPhysics()
    {
        float step = Clock.FixedDeltaTime;
        if (step <= 0f) return;
        _physicsAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (_physicsAccumulator >= step - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= step;
            steps++;
            Clock.InFixedStep = true;
            try
            {
                _behaviours.RunFixedUpdates();
                StepPhysics(step);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
        // A frame too long for the step cap drops the backlog rather than running slow for ever.
        if (steps == MaxPhysicsStepsPerFrame && _physicsAccumulator >= step) _physicsAccumulator = 0;
    }

    // Starts may make new behaviours; those start in the next frame.
    private void RunStarts() => _behaviours.RunStarts();

    private void RunUpdates()
    {
        TimedCalls.MakeDueCalls();
        CulledAnimators.CountOn(Clock, Render);
        _behaviours.RunUpdates();
    }

    private void RunLateUpdates() => _behaviours.RunLateUpdates();

    private void EndFrame()
    {
        // Destroys queued by OnDestroy handlers run in the same pass.
        for (int i = 0; i < _pendingDestroys.Count; i++)
        {
            switch (_pendingDestroys[i])
            {
                case SceneObject obj: SceneObject.DestroyImmediate(obj); break;
                case Component component: SceneObject.DestroyImmediate(component); break;
            }
        }
        _pendingDestroys.Clear();
        Scenes.ProcessPendingLoad();
        if (_behaviourDestroyed)
        {
            _behaviourDestroyed = false;
            _behaviours.ForgetDestroyed();
        }
    }

    /// <summary>Closes a <see cref="DeferWake"/> scope.</summary>
    public readonly struct WakeScope(EngineHost host) : IDisposable
    {
        public void Dispose() => host.EndWakeScope();
    }
}

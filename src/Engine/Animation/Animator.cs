namespace Handful.Engine;

/// <summary>
/// Plays named states of code-written clips on its object and the children the tracks name, in its
/// Update, in game time. <see cref="Play"/> restarts a state from its beginning. On enable it starts
/// <see cref="DefaultState"/> when nothing is playing yet. Switching the animator off freezes the pose
/// where it is; switching it on again goes on from there. Culled
/// (<see cref="AnimatorCullingMode.CullWhenOutOfSight"/>), a crowd far down the track costs its parts
/// nothing: out of sight is a matter of the main camera's pose and far plane alone, never of a
/// window, so runs with and without one play alike. A looping animator out of sight leaves the
/// Update pass: its clock counts on at the start of the Update phase, before every Update, until a
/// look finds it back in sight or it is played, changed or switched off.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<AnimatorState> _states = new();
    private float _speed = 1f;
    [Transient] private int _current = -1;
    [Transient] private float _time;
    [Transient] private bool _finished;
    /// <summary>Out of sight, an animator looks whether it has come back once in this many frames.</summary>
    public const int OutOfSightLooks = 4;

    // A pose left unwritten while out of sight, to write when back in sight even if the clip has ended.
    [Transient] private bool _poseSkipped;
    // The current state's clip loops, and the host's clock: kept here, so that a culled crowd's
    // frames read the animators alone.
    [Transient] private bool _loops;
    [Transient] private float _length;
    [Transient] private Clock? _clock;
    // Its place among the host's culled animators while it rests out of the Update pass; there, the
    // clock is kept, not in _time.
    [Transient] private int _restingAt = -1;
    [Transient] private bool _mayRest;
    private bool _useUnscaledTime;
    private AnimatorCullingMode _cullingMode;
    private float _cullingRadius;
    // Sized as states are added and copied with the animator (each clone binds its own parts at its
    // first play), so that a look shown for the first time in the middle of a run allocates nothing.
    private SceneObject?[] _bindings = Array.Empty<SceneObject?>();

    /// <summary>The state played on enable when none is playing; none waits for <see cref="Play"/>.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Multiplies the time of every state; 0 holds the pose.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            Rouse();
            _speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
        }
    }

    public bool UseUnscaledTime
    {
        get => _useUnscaledTime;
        set
        {
            Rouse();
            _useUnscaledTime = value;
        }
    }

    public AnimatorCullingMode CullingMode
    {
        get => _cullingMode;
        set
        {
            Rouse();
            _cullingMode = value;
            if (IsActiveAndEnabled) ReserveRest();
        }
    }

    /// <summary>How far the animated parts reach from the animator's object: it is out of sight when
    /// the sphere of this radius around the object lies wholly beyond the main camera's far plane.</summary>
    public float CullingRadius
    {
        get => _cullingRadius;
        set
        {
            Rouse();
            _cullingRadius = value;
        }
    }

    public string? CurrentState => _current >= 0 ? _states[_current].Name : null;

    /// <summary>The current state's time over its length: 0..1 within a round.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_current < 0) return 0f;
            float length = _states[_current].Clip.Length;
            return length > 0f ? Time / length : 1f;
        }
    }

    /// <summary>A state is running and has not reached its end (a looping state never does).</summary>
    public bool IsPlaying => _current >= 0 && !_finished;

    /// <summary>Adds a state, or replaces the one of the same name.</summary>
    public Animator AddState(string name, AnimationClip clip, string? next = null)
    {
        Rouse();
        var state = new AnimatorState(name, clip, next);
        int index = IndexOf(name);
        if (index >= 0) _states[index] = state;
        else _states.Add(state);
        if (_bindings.Length < clip.Tracks.Count) _bindings = new SceneObject?[clip.Tracks.Count];
        if (index >= 0 && index == _current) Bind();
        return this;
    }

    public bool HasState(string name) => IndexOf(name) >= 0;

    /// <summary>Starts the named state from this fraction of its length. An unknown state is reported and changes nothing.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        int index = IndexOf(state);
        if (index < 0)
        {
            Log.Error($"{this}: no animation state '{state}'.");
            return;
        }
        Rouse();
        _current = index;
        _time = Math.Clamp(normalizedTime, 0f, 1f) * _states[index].Clip.Length;
        _finished = false;
        Bind();
    }

    /// <summary>Writes the pose of the current state at its current time.</summary>
    public void Sample()
    {
        if (_current < 0) return;
        var tracks = _states[_current].Clip.Tracks;
        for (int i = 0; i < tracks.Count && i < _bindings.Length; i++)
        {
            var target = _bindings[i];
            if (target is { IsDestroyed: false }) tracks[i].Apply(target, Time);
        }
    }

    protected override void Update() => Advance(_useUnscaledTime ? _clock!.UnscaledDeltaTime : _clock!.DeltaTime);

    private void Advance(float seconds)
    {
        if (_current < 0) return;
        if (_finished)
        {
            if (_poseSkipped) Pose();
            return;
        }
        _time += seconds * _speed;
        if (_loops)
        {
            _time = _length > 0f ? _time % _length : 0f;
            // Out of sight between its looks, it only counts on, reading nothing but itself.
            if (!_poseSkipped || LooksThisFrame()) Pose();
            if (_poseSkipped) _restingAt = SceneObject.Host.CulledAnimators.Rest(this, _time, _speed, _length, _useUnscaledTime);
            return;
        }
        if (_time < _length)
        {
            Pose();
            return;
        }
        _time = _length;
        Pose();
        _finished = true;
        var next = _states[_current].Next;
        if (next != null) Play(next);
    }

    // The pose is a function of the clip's time alone, so skipping it out of sight changes nothing later.
    private void Pose()
    {
        _poseSkipped = _cullingMode == AnimatorCullingMode.CullWhenOutOfSight && StaysOutOfSight();
        if (!_poseSkipped) Sample();
    }

    // Out of sight, it looks again only every few frames, each animator in its turn, so that a crowd
    // far down the track is looked at a part at a time. Coming back at the far plane, a few frames
    // late, shows nothing: the far plane hides it.
    private bool StaysOutOfSight() => (_poseSkipped && !LooksThisFrame()) || IsOutOfSight();

    private bool LooksThisFrame() => (_clock!.FrameCount + Serial) % OutOfSightLooks == 0;

    private bool IsOutOfSight()
    {
        var camera = SceneObject.Host.Render.MainCamera;
        return camera != null && camera.IsBeyondFarPlane(SceneObject.Position, _cullingRadius);
    }

    private float Time => _restingAt >= 0 ? SceneObject.Host.CulledAnimators.TimeAt(_restingAt) : _time;

    // Anything that changes how the clock counts, or what it poses, takes it back from the crowd first.
    private void Rouse()
    {
        if (_restingAt >= 0) SceneObject.Host.CulledAnimators.Wake(_restingAt);
    }

    internal void Woken(float time)
    {
        _time = time;
        _restingAt = -1;
    }

    internal void RestsAt(int place) => _restingAt = place;

    private void ReserveRest()
    {
        if (_mayRest || _cullingMode != AnimatorCullingMode.CullWhenOutOfSight) return;
        _mayRest = true;
        SceneObject.Host.CulledAnimators.Reserve();
    }

    private protected override void EngineEnable()
    {
        _clock = SceneObject.Host.Clock;
        ReserveRest();
        if (_current < 0 && DefaultState != null) Play(DefaultState);
    }

    private protected override void EngineDisable()
    {
        Rouse();
        if (!_mayRest) return;
        _mayRest = false;
        SceneObject.Host.CulledAnimators.Release();
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return i;
        return -1;
    }

    // Resolved once per Play, so a frame looks nothing up by name.
    private void Bind()
    {
        _loops = _states[_current].Clip.Loop;
        _length = _states[_current].Clip.Length;
        var tracks = _states[_current].Clip.Tracks;
        if (_bindings.Length < tracks.Count) _bindings = new SceneObject?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var target = path.Length == 0 ? SceneObject : SceneObject.FindChild(path);
            if (target == null) Log.Warning($"{this}: state '{_states[_current].Name}' animates '{path}', which is not under {SceneObject.Name}.");
            _bindings[i] = target;
        }
    }
}

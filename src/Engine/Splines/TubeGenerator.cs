using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Wraps a <see cref="Spline"/> (on this object or another) in a tube mesh, in this object's local
/// space, and rebuilds it when the spline rebuilds, when either object moves, or when a setting
/// changes. The tube's radius is <see cref="Radius"/> world units times each sample's Size.
/// <para>Rings: one per spline sample inside the clip range, plus one at each clip end that falls
/// between samples (R = SampleCount for the full range). With S = <see cref="Sides"/> and
/// C = <see cref="CapRings"/>: vertices = R × (S + 1), plus 2 × (S + 1) for flat caps or
/// 2 × ((C − 1) × (S + 1) + 1) for round caps; triangles = 2 × S × (R − 1), plus 2 × S (flat) or
/// 2 × S × (2C − 1) (round). Fewer than two rings give an empty mesh.</para>
/// <para>The same <see cref="Mesh"/> instance is kept and refilled, so a renderer given it once stays
/// current; <see cref="MeshRebuilt"/> is raised after each refill.</para>
/// </summary>
public sealed class TubeGenerator : Behaviour
{
    private Spline? _spline;
    private float _radius = 0.25f;
    private int _sides = 12;
    private TubeCapMode _capMode = TubeCapMode.None;
    private int _capRings = 4;
    private double _clipFrom;
    private double _clipTo = 1.0;

    [Transient] private readonly Mesh _mesh = new("Tube", [], [], [], []);
    [Transient] private readonly TubeGeometry _geometry = new();
    [Transient] private readonly List<SplineSample> _rings = new();
    [Transient] private Spline? _subscribed;
    [Transient] private bool _current;
    [Transient] private bool _rebuilding;
    [Transient] private int _splineVersion = -1;
    [Transient] private Matrix4x4 _splinePose;
    [Transient] private Matrix4x4 _ownPose;

    /// <summary>Raised after the mesh has been refilled.</summary>
    public event Action<TubeGenerator>? MeshRebuilt;

    /// <summary>The spline to wrap; when none is set, the one on this object.</summary>
    public Spline? Spline
    {
        get => _spline;
        set
        {
            if (ReferenceEquals(_spline, value)) return;
            _spline = value;
            Subscribe(IsActiveAndEnabled ? value : null);
            _current = false;
        }
    }

    /// <summary>The tube, refilled before it is handed out if anything changed.</summary>
    public Mesh Mesh
    {
        get
        {
            if (!_current || NeedsRebuild()) Rebuild();
            return _mesh;
        }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; _current = false; }
    }

    /// <summary>Vertices around the tube; at least 3.</summary>
    public int Sides
    {
        get => _sides;
        set
        {
            if (value < 3) throw new ArgumentOutOfRangeException(nameof(value), value, "A tube needs at least 3 sides.");
            _sides = value;
            _current = false;
        }
    }

    public TubeCapMode CapMode
    {
        get => _capMode;
        set { _capMode = value; _current = false; }
    }

    /// <summary>Latitude steps from the rim to the tip of a round cap; at least 1.</summary>
    public int CapRings
    {
        get => _capRings;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A round cap needs at least one ring.");
            _capRings = value;
            _current = false;
        }
    }

    /// <summary>Where the tube starts on the spline, 0..1.</summary>
    public double ClipFrom
    {
        get => _clipFrom;
        set { _clipFrom = Math.Clamp(value, 0.0, 1.0); _current = false; }
    }

    /// <summary>Where the tube ends on the spline, 0..1.</summary>
    public double ClipTo
    {
        get => _clipTo;
        set { _clipTo = Math.Clamp(value, 0.0, 1.0); _current = false; }
    }

    /// <summary>Refills the mesh now from the spline as it stands.</summary>
    public void Rebuild()
    {
        if (_rebuilding) return;
        _rebuilding = true;
        try
        {
            var spline = ResolveSpline();
            _rings.Clear();
            _splineVersion = -1;
            if (spline != null)
            {
                CollectRings(spline);
                _splineVersion = spline.Version;
                _splinePose = spline.SceneObject.LocalToWorld;
            }
            _ownPose = SceneObject.LocalToWorld;
            var worldToLocal = Matrix4x4.Invert(_ownPose, out var inverse) ? inverse : Matrix4x4.Identity;
            _geometry.Write(_mesh, _rings, _radius, _sides, _capMode, _capRings, worldToLocal);
            _current = true;
        }
        finally
        {
            _rebuilding = false;
        }
        MeshRebuilt?.Invoke(this);
    }

    protected override void Awake()
    {
        _spline ??= GetComponent<Spline>();
        // The generator brings its own renderer, so a tube added in code draws once given a material.
        if (GetComponent<MeshRenderer>() == null) SceneObject.AddComponent<MeshRenderer>();
    }

    protected override void OnEnable()
    {
        Subscribe(_spline);
        _current = false;
        // A renderer beside the tube draws it; the mesh instance is refilled in place, never replaced.
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Mesh = _mesh;
    }

    protected override void OnDisable() => Subscribe(null);

    protected override void LateUpdate()
    {
        if (!_current || NeedsRebuild()) Rebuild();
    }

    private Spline? ResolveSpline()
    {
        var spline = _spline ?? GetComponent<Spline>();
        return spline == null || spline.IsDestroyed ? null : spline;
    }

    private bool NeedsRebuild()
    {
        var spline = ResolveSpline();
        if (spline == null) return _splineVersion != -1;
        return !spline.IsBuilt || spline.Version != _splineVersion || spline.SceneObject.LocalToWorld != _splinePose || SceneObject.LocalToWorld != _ownPose;
    }

    private void CollectRings(Spline spline)
    {
        var samples = spline.WorldSamples();
        double from = Math.Min(_clipFrom, _clipTo), to = Math.Max(_clipFrom, _clipTo);
        if (samples.Length < 2 || to <= from) return;
        int last = samples.Length - 1;
        double first = from * last, end = to * last;
        int i = (int)Math.Ceiling(first);
        if (i > first) _rings.Add(spline.Evaluate(from));
        for (; i <= end; i++) _rings.Add(samples[i]);
        if (end > i - 1) _rings.Add(spline.Evaluate(to));
    }

    private void Subscribe(Spline? spline)
    {
        if (ReferenceEquals(_subscribed, spline)) return;
        if (_subscribed != null) _subscribed.Rebuilt -= OnSplineRebuilt;
        _subscribed = spline;
        if (spline != null) spline.Rebuilt += OnSplineRebuilt;
    }

    // While we read the spline it may rebuild itself; we are about to refill anyway.
    private void OnSplineRebuilt(Spline spline)
    {
        if (!_rebuilding) Rebuild();
    }
}

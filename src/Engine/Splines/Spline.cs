using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// A curve through control points, kept in its object's local space so that it moves, turns and
/// scales with the object; everything it answers (samples, projections, lengths) is in world space.
/// <para>Percent runs 0 (first point) to 1 (last). The spline keeps
/// (points − 1) × <see cref="SampleRate"/> + 1 samples, evenly spaced in percent; projection, length
/// and travel work on them, while <see cref="Evaluate"/> is exact.</para>
/// <para>Changing points or settings marks the spline for rebuilding: it rebuilds at the next query,
/// at <see cref="Rebuild"/>, or in LateUpdate, and raises <see cref="Rebuilt"/> each time.</para>
/// </summary>
public sealed partial class Spline : Behaviour
{
    private readonly List<SplinePoint> _points = new();
    private SplineType _type = SplineType.CatmullRom;
    private int _sampleRate = 10;
    private SplineSampleMode _sampleMode = SplineSampleMode.Default;

    [Transient] private bool _built;
    [Transient] private int _version;
    [Transient] private SplineSample[] _localSamples = [];
    [Transient] private SplineSample[] _worldSamples = [];
    [Transient] private bool _worldValid;
    [Transient] private Matrix4x4 _worldMatrix;
    // Uniform mode: parameter and running length at fine steps, to turn distance into parameter.
    [Transient] private double[] _tableT = [];
    [Transient] private float[] _tableLength = [];

    /// <summary>Raised after every rebuild, with this spline.</summary>
    public event Action<Spline>? Rebuilt;

    public SplineType Type
    {
        get => _type;
        set { if (_type != value) { _type = value; MarkDirty(); } }
    }

    /// <summary>Samples per segment between two control points; at least 1.</summary>
    public int SampleRate
    {
        get => _sampleRate;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A spline needs at least one sample per segment.");
            if (_sampleRate != value) { _sampleRate = value; MarkDirty(); }
        }
    }

    public SplineSampleMode SampleMode
    {
        get => _sampleMode;
        set { if (_sampleMode != value) { _sampleMode = value; MarkDirty(); } }
    }

    /// <summary>Grows every rebuild; followers compare it to know the curve changed.</summary>
    public int Version => _version;

    internal bool IsBuilt => _built;

    public int PointCount
    {
        get => _points.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A spline cannot have fewer than zero points.");
            if (value < _points.Count) _points.RemoveRange(value, _points.Count - value);
            while (_points.Count < value) _points.Add(new SplinePoint());
            MarkDirty();
        }
    }

    public SplinePoint GetPoint(int index, Space space = Space.World)
    {
        CheckIndex(index);
        return space == Space.Local ? _points[index] : ToWorld(_points[index], SceneObject.LocalToWorld);
    }

    public SplinePoint[] GetPoints(Space space = Space.World)
    {
        var result = new SplinePoint[_points.Count];
        var matrix = SceneObject.LocalToWorld;
        for (int i = 0; i < result.Length; i++) result[i] = space == Space.Local ? _points[i] : ToWorld(_points[i], matrix);
        return result;
    }

    /// <summary>Replaces every point.</summary>
    public void SetPoints(IReadOnlyList<SplinePoint> points, Space space = Space.World)
    {
        _points.Clear();
        var inverse = Inverse(space);
        for (int i = 0; i < points.Count; i++) _points.Add(space == Space.Local ? points[i] : ToLocal(points[i], inverse));
        MarkDirty();
    }

    /// <summary>Sets a point; an index at or past the end grows the spline with default points up to it.</summary>
    public void SetPoint(int index, SplinePoint point, Space space = Space.World)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "Point indices start at 0.");
        while (_points.Count <= index) _points.Add(new SplinePoint());
        _points[index] = space == Space.Local ? point : ToLocal(point, Inverse(space));
        MarkDirty();
    }

    public void AddPoint(SplinePoint point, Space space = Space.World) => SetPoint(_points.Count, point, space);

    /// <summary>Appends the points of another spline, where they stand in the world.</summary>
    public void Append(Spline other)
    {
        if (ReferenceEquals(other, this)) throw new ArgumentException("A spline cannot append itself.", nameof(other));
        var inverse = Inverse(Space.World);
        var otherMatrix = other.SceneObject.LocalToWorld;
        for (int i = 0; i < other._points.Count; i++) _points.Add(ToLocal(ToWorld(other._points[i], otherMatrix), inverse));
        MarkDirty();
    }

    public Vector3 GetPointPosition(int index, Space space = Space.World)
    {
        CheckIndex(index);
        var local = _points[index].Position;
        return space == Space.Local ? local : SceneObject.TransformPoint(local);
    }

    public void SetPointPosition(int index, Vector3 position, Space space = Space.World)
    {
        CheckIndex(index);
        var point = _points[index];
        point.Position = space == Space.Local ? position : SceneObject.InverseTransformPoint(position);
        _points[index] = point;
        MarkDirty();
    }

    public void SetPointSize(int index, float size)
    {
        CheckIndex(index);
        var point = _points[index];
        point.Size = size;
        _points[index] = point;
        MarkDirty();
    }

    /// <summary>Rebuilds the samples now (a no-op if nothing changed) and raises <see cref="Rebuilt"/> if it did.</summary>
    public void Rebuild()
    {
        if (_built) return;
        _built = true;
        _worldValid = false;
        _version++;
        BuildSamples();
        Rebuilt?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        if (!_built) Rebuild();
    }

    private void MarkDirty() => _built = false;

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_points.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The spline on {SceneObject.Name} has {_points.Count} points.");
    }

    private Matrix4x4 Inverse(Space space)
    {
        if (space == Space.Local) return Matrix4x4.Identity;
        return Matrix4x4.Invert(SceneObject.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
    }

    private static SplinePoint ToWorld(SplinePoint p, Matrix4x4 m) => Convert(p, m);

    private static SplinePoint ToLocal(SplinePoint p, Matrix4x4 inverse) => Convert(p, inverse);

    // Positions move with the whole matrix, tangents with its scale and turn, normals turn and stay unit.
    private static SplinePoint Convert(SplinePoint p, Matrix4x4 m)
    {
        p.Position = Vector3.Transform(p.Position, m);
        p.TangentIn = Vector3.TransformNormal(p.TangentIn, m);
        p.TangentOut = Vector3.TransformNormal(p.TangentOut, m);
        var normal = Vector3.TransformNormal(p.Normal, m);
        p.Normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : p.Normal;
        return p;
    }
}

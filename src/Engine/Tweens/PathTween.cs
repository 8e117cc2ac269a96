using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Moves an object from where it stands when the tween starts through a list of points, at an even
/// speed along the path (the ease maps time to distance travelled). Catmull-Rom paths are measured
/// by sampling each segment; every loop restarts from the first point.
/// </summary>
internal sealed class PathTween : Tween
{
    private const int SamplesPerCurvedSegment = 16;

    private readonly SceneObject _obj;
    private readonly Vector3[] _points;
    private readonly PathType _type;
    private readonly bool _local;
    private Vector3[] _nodes = [];
    private float[] _lengths = []; // distance from the start at each sample
    private int _samplesPerSegment;

    public PathTween(SceneObject obj, IReadOnlyList<Vector3> points, float seconds, PathType type, bool local)
        : base(obj.Host.Tweens, seconds, obj)
    {
        ArgumentNullException.ThrowIfNull(points);
        _obj = obj;
        _points = new Vector3[points.Count];
        for (int i = 0; i < _points.Length; i++) _points[i] = points[i];
        _type = type;
        _local = local;
    }

    private protected override void Startup()
    {
        var start = _local ? _obj.LocalPosition : _obj.Position;
        _nodes = new Vector3[_points.Length + 1];
        _nodes[0] = start;
        for (int i = 0; i < _points.Length; i++) _nodes[i + 1] = IsRelative ? start + _points[i] : _points[i];

        int segments = _nodes.Length - 1;
        _samplesPerSegment = _type == PathType.CatmullRom ? SamplesPerCurvedSegment : 1;
        _lengths = new float[segments * _samplesPerSegment + 1];
        var previous = start;
        for (int k = 1; k < _lengths.Length; k++)
        {
            var point = PointAt(k / _samplesPerSegment, (float)(k % _samplesPerSegment) / _samplesPerSegment, k);
            _lengths[k] = _lengths[k - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    private protected override void Apply(float eased, int loop)
    {
        if (_nodes.Length == 1)
        {
            Write(_nodes[0]);
            return;
        }
        float total = _lengths[^1];
        if (total <= 0f)
        {
            Write(_nodes[^1]);
            return;
        }
        float distance = Math.Clamp(eased, 0f, 1f) * total;
        int k = Array.BinarySearch(_lengths, distance);
        if (k < 0) k = ~k;
        k = Math.Clamp(k, 1, _lengths.Length - 1);
        float span = _lengths[k] - _lengths[k - 1];
        float along = span > 0f ? (distance - _lengths[k - 1]) / span : 1f;
        float sample = (k - 1 + along) / _samplesPerSegment;
        int segment = Math.Min((int)sample, _nodes.Length - 2);
        Write(Evaluate(segment, sample - segment));
    }

    private Vector3 PointAt(int segment, float t, int sampleIndex) =>
        sampleIndex == _lengths.Length - 1 ? _nodes[^1] : Evaluate(segment, t);

    private Vector3 Evaluate(int segment, float t)
    {
        var p1 = _nodes[segment];
        var p2 = _nodes[segment + 1];
        if (_type == PathType.Linear) return Vector3.Lerp(p1, p2, t);
        // The ends are extended by mirroring, so the curve leaves and arrives along its end segments.
        var p0 = segment > 0 ? _nodes[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < _nodes.Length ? _nodes[segment + 2] : 2f * p2 - p1;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private void Write(Vector3 position)
    {
        if (_local) _obj.LocalPosition = position;
        else _obj.Position = position;
    }
}

using System.Numerics;

namespace Handful.Engine;

// Building the samples in local space and keeping their world-space copy in step with the object.
public sealed partial class Spline
{
    // Fine steps per sample for the arc-length table of uniform sampling.
    private const int TableStepsPerSample = 4;

    /// <summary>How many samples the spline keeps: (points − 1) × SampleRate + 1, 1 for one point, 0 for none.</summary>
    public int SampleCount
    {
        get
        {
            EnsureBuilt();
            return _localSamples.Length;
        }
    }

    /// <summary>Sample <paramref name="index"/>, in world space; its percent is index / (SampleCount − 1).</summary>
    public SplineSample GetSample(int index)
    {
        var samples = WorldSamples();
        if ((uint)index >= (uint)samples.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The spline on {SceneObject.Name} has {samples.Length} samples.");
        return samples[index];
    }

    /// <summary>The world-space samples, current with the object's pose; do not keep the array.</summary>
    internal SplineSample[] WorldSamples()
    {
        EnsureBuilt();
        var matrix = SceneObject.LocalToWorld;
        if (_worldValid && matrix == _worldMatrix) return _worldSamples;
        if (_worldSamples.Length != _localSamples.Length) _worldSamples = new SplineSample[_localSamples.Length];
        for (int i = 0; i < _localSamples.Length; i++) _worldSamples[i] = ToWorld(_localSamples[i], matrix);
        _worldMatrix = matrix;
        _worldValid = true;
        return _worldSamples;
    }

    private void EnsureBuilt()
    {
        if (!_built) Rebuild();
    }

    private void BuildSamples()
    {
        int n = _points.Count;
        _tableT = [];
        _tableLength = [];
        if (n == 0)
        {
            _localSamples = [];
            return;
        }

        int count = (n - 1) * _sampleRate + 1;
        if (_localSamples.Length != count) _localSamples = new SplineSample[count];
        if (n == 1)
        {
            var p = _points[0];
            _localSamples[0] = new SplineSample
            {
                Position = p.Position, Forward = Vector3.UnitZ, Up = SplineCurve.UpFrom(p.Normal, Vector3.UnitZ),
                Size = p.Size, Color = p.Color, Percent = 0,
            };
            return;
        }

        if (_sampleMode == SplineSampleMode.Uniform) BuildLengthTable(count - 1);
        for (int i = 0; i < count; i++)
        {
            double percent = (double)i / (count - 1);
            _localSamples[i] = EvaluateLocal(ParameterAt(percent), percent);
        }
    }

    private void BuildLengthTable(int sampleSteps)
    {
        int steps = sampleSteps * TableStepsPerSample;
        _tableT = new double[steps + 1];
        _tableLength = new float[steps + 1];
        SplineCurve.Evaluate(_points, _type, 0, out var previous, out _, out _);
        float length = 0f;
        for (int j = 1; j <= steps; j++)
        {
            double t = (double)j / steps;
            SplineCurve.Evaluate(_points, _type, t, out var position, out _, out _);
            length += Vector3.Distance(previous, position);
            previous = position;
            _tableT[j] = t;
            _tableLength[j] = length;
        }
    }

    // Percent to curve parameter: the same in default mode; through the length table in uniform mode.
    private double ParameterAt(double percent)
    {
        if (_tableLength.Length < 2) return percent;
        float total = _tableLength[^1];
        if (total <= 0f) return percent;
        float target = (float)(percent * total);
        int hi = Array.BinarySearch(_tableLength, target);
        if (hi >= 0)
        {
            // Repeated points give runs of equal lengths; take the first, where the run begins.
            while (hi > 0 && _tableLength[hi - 1] == target) hi--;
            return _tableT[hi];
        }
        hi = ~hi;
        if (hi >= _tableLength.Length) return 1.0;
        int lo = hi - 1;
        float span = _tableLength[hi] - _tableLength[lo];
        double f = span > 0f ? (target - _tableLength[lo]) / span : 0.0;
        return _tableT[lo] + (_tableT[hi] - _tableT[lo]) * f;
    }

    // Curve parameter to percent: the inverse of ParameterAt.
    private double PercentAtParameter(double t)
    {
        if (_tableLength.Length < 2 || _tableLength[^1] <= 0f) return t;
        double exact = t * (_tableLength.Length - 1);
        int lo = Math.Min((int)exact, _tableLength.Length - 2);
        double length = _tableLength[lo] + (_tableLength[lo + 1] - _tableLength[lo]) * (exact - lo);
        return Math.Clamp(length / _tableLength[^1], 0.0, 1.0);
    }

    private SplineSample EvaluateLocal(double t, double percent)
    {
        SplineCurve.Evaluate(_points, _type, t, out var position, out var tangent, out var blend);
        var forward = tangent.LengthSquared() > 1e-20f ? Vector3.Normalize(tangent) : Vector3.UnitZ;
        return new SplineSample
        {
            Position = position,
            Forward = forward,
            Up = SplineCurve.UpFrom(blend.Normal, forward),
            Size = blend.Size,
            Color = blend.Color,
            Percent = percent,
        };
    }

    private static SplineSample ToWorld(SplineSample s, Matrix4x4 m)
    {
        var forward = Vector3.TransformNormal(s.Forward, m);
        forward = forward.LengthSquared() > 1e-20f ? Vector3.Normalize(forward) : s.Forward;
        s.Position = Vector3.Transform(s.Position, m);
        s.Up = SplineCurve.UpFrom(Vector3.TransformNormal(s.Up, m), forward);
        s.Forward = forward;
        return s;
    }
}

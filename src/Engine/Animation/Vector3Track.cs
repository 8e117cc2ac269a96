/*
 * Drives a position, scale or Euler rotation from keys held as parallel arrays sorted by time.
 * Apply evaluates the track, with the inherited Locate choosing the keys and fraction, and writes
 * the result to the part of the pose that Property selects.
 */
using System.Numerics;

namespace Handful.Engine;

/// <summary>Key frames of a local position, scale or Euler angles.</summary>
public sealed class Vector3Track : AnimationTrack
{
    private readonly float[] _times;
    private readonly Vector3[] _values;

    public Vector3Track(string path, AnimatedProperty property, KeyInterpolation interpolation, params Vector3Key[] keys)
        : base(path, interpolation)
    {
        if (keys.Length == 0) throw new ArgumentException($"A {property} track for '{path}' needs at least one key.", nameof(keys));
        Property = property;
        // Sorting a copy leaves the caller's array in its own order.
        var sorted = (Vector3Key[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        _times = new float[sorted.Length];
        _values = new Vector3[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            _times[i] = sorted[i].Time;
            _values[i] = sorted[i].Value;
        }
    }

    public AnimatedProperty Property { get; }

    public override float EndTime => _times[^1];

    public Vector3 Evaluate(float time)
    {
        float t = Locate(_times, time, out int from, out int to);
        // Beyond either end both indices are equal, so this gives that key's value. EaseInOut a
        // quarter of the way from 0 to 10 has t = 0.15625 and gives 1.5625.
        return Vector3.Lerp(_values[from], _values[to], t);
    }

    public override void Apply(SceneObject target, float time)
    {
        var value = Evaluate(time);
        switch (Property)
        {
            case AnimatedProperty.LocalPosition: target.LocalPosition = value; break;
            case AnimatedProperty.LocalScale: target.LocalScale = value; break;
            // Degrees are blended before conversion, so halfway from 0 to 360 is 180, a half turn.
            default: target.LocalRotation = EulerMath.FromEuler(value); break;
        }
    }
}

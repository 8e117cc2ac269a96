/*
 * Keeps rotation keys as two parallel arrays sorted by time, filled once in the constructor. Apply
 * writes what Evaluate returns; Evaluate has the inherited Locate pick the two keys and the eased
 * fraction, then blends them. FromEuler converts degree keys first and ends in the same
 * constructor.
 */
using System.Numerics;

namespace Handful.Engine;

/// <summary>Key frames of a local rotation, turned the short way between keys (spherical interpolation).</summary>
public sealed class RotationTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly Quaternion[] _values;

    public RotationTrack(string path, KeyInterpolation interpolation, params RotationKey[] keys)
        : base(path, interpolation)
    {
        // With at least one key, EndTime and Evaluate can index the arrays without checking for
        // empty.
        if (keys.Length == 0) throw new ArgumentException($"A rotation track for '{path}' needs at least one key.", nameof(keys));
        var sorted = (RotationKey[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        _times = new float[sorted.Length];
        _values = new Quaternion[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            _times[i] = sorted[i].Time;
            // Slerp expects unit quaternions, so each key is scaled to length 1 once, here.
            _values[i] = Quaternion.Normalize(sorted[i].Value);
        }
    }

    /// <summary>A rotation track from Euler keys (degrees, z then x then y), each turned into a rotation.</summary>
    public static RotationTrack FromEuler(string path, KeyInterpolation interpolation, params Vector3Key[] keys)
    {
        var rotations = new RotationKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) rotations[i] = new RotationKey(keys[i].Time, EulerMath.FromEuler(keys[i].Value));
        return new RotationTrack(path, interpolation, rotations);
    }

    public override float EndTime => _times[^1];

    public Quaternion Evaluate(float time)
    {
        float t = Locate(_times, time, out int from, out int to);
        // Up to the first key and from the last on, Locate gives one index twice and that key's
        // value is returned unblended.
        return from == to ? _values[from] : Quaternion.Normalize(Quaternion.Slerp(_values[from], _values[to], t));
    }

    public override void Apply(SceneObject target, float time) => target.LocalRotation = Evaluate(time);
}

using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// A timed set of key-frame tracks, written in code and shared by reference between animators.
/// The builder calls chain: <c>new AnimationClip("Nod", 0.6f).Euler("Head", (0, a), (0.3f, b), (0.6f, a))</c>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private float _length;

    /// <param name="length">Seconds; 0 takes the time of the last key of any track.</param>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        _length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    public float Length
    {
        get
        {
            if (_length > 0f) return _length;
            float end = 0f;
            foreach (var track in _tracks) end = Math.Max(end, track.EndTime);
            return end;
        }
        set => _length = Math.Max(0f, value);
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public AnimationClip AddTrack(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Position(path, KeyInterpolation.Linear, keys);

    public AnimationClip Position(string path, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        AddTrack(new Vector3Track(path, AnimatedProperty.LocalPosition, interpolation, ToKeys(keys)));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Scale(path, KeyInterpolation.Linear, keys);

    public AnimationClip Scale(string path, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        AddTrack(new Vector3Track(path, AnimatedProperty.LocalScale, interpolation, ToKeys(keys)));

    /// <summary>Euler keys in degrees interpolated as numbers, so 0 to 360 is one full turn.</summary>
    public AnimationClip Euler(string path, params (float Time, Vector3 Degrees)[] keys) =>
        Euler(path, KeyInterpolation.Linear, keys);

    public AnimationClip Euler(string path, KeyInterpolation interpolation, params (float Time, Vector3 Degrees)[] keys) =>
        AddTrack(new Vector3Track(path, AnimatedProperty.LocalEulerAngles, interpolation, ToKeys(keys)));

    /// <summary>Rotation keys, turned the short way between them.</summary>
    public AnimationClip Rotation(string path, params (float Time, Quaternion Value)[] keys) =>
        Rotation(path, KeyInterpolation.Linear, keys);

    public AnimationClip Rotation(string path, KeyInterpolation interpolation, params (float Time, Quaternion Value)[] keys)
    {
        var rotations = new RotationKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) rotations[i] = new RotationKey(keys[i].Time, keys[i].Value);
        return AddTrack(new RotationTrack(path, interpolation, rotations));
    }

    public override string ToString() => $"AnimationClip {Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";

    private static Vector3Key[] ToKeys((float Time, Vector3 Value)[] keys)
    {
        var result = new Vector3Key[keys.Length];
        for (int i = 0; i < keys.Length; i++) result[i] = new Vector3Key(keys[i].Time, keys[i].Value);
        return result;
    }
}

namespace Handful.Engine;

/// <summary>
/// Key frames for one property of one object under the animator: <see cref="Path"/> names it by child
/// names separated by '/' ("" is the animator's own object). Before the first key and after the last
/// the track holds the end values.
/// </summary>
public abstract class AnimationTrack
{
    private protected AnimationTrack(string path, KeyInterpolation interpolation)
    {
        Path = path;
        Interpolation = interpolation;
    }

    public string Path { get; }

    public KeyInterpolation Interpolation { get; }

    /// <summary>The time of the last key.</summary>
    public abstract float EndTime { get; }

    /// <summary>Writes the track's value at this time into the object's pose.</summary>
    public abstract void Apply(SceneObject target, float time);

    /// <summary>Finds the keys around <paramref name="time"/> and the eased fraction between them.</summary>
    private protected float Locate(ReadOnlySpan<float> times, float time, out int from, out int to)
    {
        if (times.Length == 0 || time <= times[0])
        {
            from = to = 0;
            return 0f;
        }
        if (time >= times[^1])
        {
            from = to = times.Length - 1;
            return 0f;
        }
        int i = 1;
        while (times[i] < time) i++;
        from = i - 1;
        to = i;
        float span = times[to] - times[from];
        float s = span > 0f ? (time - times[from]) / span : 1f;
        return Interpolation switch
        {
            KeyInterpolation.Step => 0f,
            KeyInterpolation.EaseInOut => s * s * (3f - 2f * s),
            _ => s,
        };
    }
}

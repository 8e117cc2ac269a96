/*
 * Keys are copied and sorted by time once, so Evaluate only has to hold the end colours or scan
 * for the pair around t.
 */
namespace Handful.Engine;

/// <summary>Colours (with alpha) along 0..1, blended linearly between keys and held before the first and after the last.</summary>
public sealed class Gradient
{
    private readonly GradientKey[] _keys;

    public Gradient(params GradientKey[] keys)
    {
        _keys = (GradientKey[])keys.Clone();
        // The sort is unstable: keys with equal times may land in either order.
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public static Gradient Between(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    public IReadOnlyList<GradientKey> Keys => _keys;

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (keys.Length == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        if (t >= keys[^1].Time) return keys[^1].Color;
        int i = 1;
        while (keys[i].Time < t) i++;
        // With keys at 0, 0.5 and 1, t = 0.75 stops at i = 2 and blends halfway.
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        return span > 0f ? Color.LerpUnclamped(a.Color, b.Color, (t - a.Time) / span) : b.Color;
    }
}

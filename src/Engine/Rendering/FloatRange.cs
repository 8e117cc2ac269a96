namespace Handful.Engine;

/// <summary>A value drawn uniformly from Min..Max each time (both ends included); equal ends are a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public static implicit operator FloatRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}

namespace Handful.Engine;

/// <summary>How a track moves from one key to the next.</summary>
public enum KeyInterpolation
{
    Linear,

    /// <summary>Leaves and reaches every key at rest.</summary>
    EaseInOut,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

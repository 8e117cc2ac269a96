namespace Handful.Engine;

/// <summary>The part of an object's local pose that a <see cref="Vector3Track"/> drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalScale,

    /// <summary>Degrees, interpolated as numbers: keys 0 and 360 make a full turn.</summary>
    LocalEulerAngles,
}

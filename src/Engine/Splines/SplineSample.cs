using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// What a spline is like at one percent: where, which way it runs (<see cref="Forward"/>), which way
/// is up on it (<see cref="Up"/>, perpendicular to Forward), and the blended size and colour.
/// Samples answered by a <see cref="Spline"/> are in world space.
/// </summary>
public struct SplineSample
{
    public Vector3 Position { get; set; }

    public Vector3 Forward { get; set; }

    public Vector3 Up { get; set; }

    public float Size { get; set; }

    public Color Color { get; set; }

    /// <summary>Where on the spline, 0 (start) to 1 (end).</summary>
    public double Percent { get; set; }

    public readonly Vector3 Right => Vector3.Cross(Up, Forward);

    /// <summary>The rotation whose forward is <see cref="Forward"/> and whose up is <see cref="Up"/>.</summary>
    public readonly Quaternion Rotation => Forward.LengthSquared() > 0f ? EulerMath.LookRotation(Forward, Up) : Quaternion.Identity;

    public override readonly string ToString() => $"SplineSample({Percent:0.####}: {Position}, forward {Forward})";
}

using System.Numerics;

namespace Handful.Engine;

/// <summary>One live particle, in the system's simulation space (see <see cref="ParticleSystem.ParticleToWorld"/>).</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }
    public Vector3 Velocity { get; internal set; }

    /// <summary>The drawn size (diameter) now: the start size times the size over life.</summary>
    public float Size { get; internal set; }

    public float StartSize { get; internal set; }

    /// <summary>The drawn colour now: the start colour times the colour over life.</summary>
    public Color Color { get; internal set; }

    public Color StartColor { get; internal set; }

    /// <summary>Degrees about the view direction.</summary>
    public float Rotation { get; internal set; }

    public float AngularVelocity { get; internal set; }

    public float Age { get; internal set; }
    public float Lifetime { get; internal set; }
}

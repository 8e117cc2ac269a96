namespace Handful.Engine;

/// <summary>Where a particle system's particles start and which way they leave (in the shape's frame).</summary>
public enum ParticleShape
{
    /// <summary>Inside a ball of the shape radius, outwards from the centre (radius 0: a point).</summary>
    Sphere,

    /// <summary>The half of the ball towards +z, outwards.</summary>
    Hemisphere,

    /// <summary>From a disc of the shape radius, within the shape angle of +z.</summary>
    Cone,

    /// <summary>Inside a box of the shape size, along +z.</summary>
    Box,
}

namespace Handful.Engine;

public enum LightKind
{
    /// <summary>Parallel rays along the object's forward, like the sun.</summary>
    Directional,

    /// <summary>From the object's position in every direction, fading to nothing at the range.</summary>
    Point,
}

namespace Handful.Engine;

/// <summary>How the window shades a material.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the lights and the ambient colour, fogged.</summary>
    Lit,

    /// <summary>The colour and texture as they are, fogged.</summary>
    Unlit,

    /// <summary>Unlit and alpha-blended, drawn after the opaque objects.</summary>
    Transparent,
}

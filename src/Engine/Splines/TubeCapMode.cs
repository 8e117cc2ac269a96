namespace Handful.Engine;

/// <summary>How a <see cref="TubeGenerator"/> closes the two ends of its tube.</summary>
public enum TubeCapMode
{
    /// <summary>Open ends.</summary>
    None,

    /// <summary>A flat disc at each end.</summary>
    Flat,

    /// <summary>A half sphere at each end, made of rings.</summary>
    Round,
}

namespace Handful.Engine;

/// <summary>How a point's two tangents follow each other when one of them is set.</summary>
public enum SplinePointType
{
    /// <summary>The other tangent mirrors the one set: opposite direction, same length.</summary>
    SmoothMirrored,

    /// <summary>The other tangent turns opposite the one set and keeps its own length.</summary>
    SmoothFree,

    /// <summary>The tangents are independent, which makes a corner.</summary>
    Broken,
}

namespace Handful.Engine;

/// <summary>How a spline's percent maps onto its curve.</summary>
public enum SplineSampleMode
{
    /// <summary>Each segment between two control points gets an equal share of 0..1.</summary>
    Default,

    /// <summary>Percent is the fraction of the length travelled (arc length), so equal steps are equal distances.</summary>
    Uniform,
}

namespace Handful.Engine;

/// <summary>How an <see cref="Image"/> shows a fill amount below 1.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A sweep about the centre, starting at the <see cref="FillOrigin"/> side.</summary>
    Radial360,
}

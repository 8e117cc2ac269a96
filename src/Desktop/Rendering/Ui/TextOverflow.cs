namespace Handful.Desktop.Rendering;

/// <summary>How a single line that does not fit its box is cut.</summary>
internal enum TextOverflow
{
    /// <summary>Runs past the box.</summary>
    None,
    /// <summary>Shows the end (a field being typed into).</summary>
    KeepEnd,
    /// <summary>Shows the start.</summary>
    KeepStart,
}

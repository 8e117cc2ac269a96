namespace Handful.Engine;

public enum LayoutDirection
{
    /// <summary>Left to right.</summary>
    Horizontal,
    /// <summary>Top to bottom.</summary>
    Vertical,
    /// <summary>Cells of <see cref="LayoutGroup.CellSize"/>, row by row from the top-left.</summary>
    Grid,
}

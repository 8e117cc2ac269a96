namespace Handful.Engine;

/// <summary>The slots of the colliders in one cell of the grid, and the pairing that the cell last
/// told of a change: a crowd moving together tells each of its cells once.</summary>
internal sealed class GridCell : List<int>
{
    public GridCell(int capacity) : base(capacity)
    {
    }

    public int TouchedAt { get; set; }
}

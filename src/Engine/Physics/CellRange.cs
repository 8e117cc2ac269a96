namespace Handful.Engine;

/// <summary>The block of grid cells a collider's bounds cover, corners included.</summary>
internal struct CellRange
{
    public int MinX, MinY, MinZ, MaxX, MaxY, MaxZ;

    public readonly long Count => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);

    public readonly bool SameAs(in CellRange other) =>
        MinX == other.MinX && MinY == other.MinY && MinZ == other.MinZ &&
        MaxX == other.MaxX && MaxY == other.MaxY && MaxZ == other.MaxZ;
}

using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// The broad phase: a uniform grid hashed by cell. Every registered collider sits in the cells its
/// bounds cover, and moves between them only when those cells change, so still colliders are
/// indexed once. Colliders that would cover too many cells wait in a list of their own instead.
/// Solid colliders without a body (floors, walls, scenery) have cells of their own: a kinematic
/// solid body has nothing to do with them and never looks there, however many of them overlap.
/// Cells hold slots of a dense proxy array rather than the colliders, so that scanning a cell
/// stays in a small block of memory however large the scene.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerCollider = 512;
    private const int CoordinateLimit = (1 << 20) - 1;

    // A stock of cells and cell lists to start with, so that a column running into cells it never
    // touched before takes them from here rather than allocating in the middle of a run.
    private const int StockCells = 1024;
    private const int StockCellRoom = 16;

    private readonly Dictionary<long, List<int>> _cells = new(StockCells, MixedKeyComparer.Instance);
    private readonly Dictionary<long, List<int>> _staticCells = new(MixedKeyComparer.Instance);
    private readonly Stack<List<int>> _spareLists = new(StockCells);
    private readonly Stack<int> _freeSlots = new();
    private GridProxy[] _proxies = new GridProxy[64];
    private int _usedSlots;
    private readonly float _inverseCellSize;

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
        for (int i = 0; i < StockCells; i++) _spareLists.Push(new List<int>(StockCellRoom));
    }

    public float CellSize { get; }

    /// <summary>Colliders too large for cells; every query looks at them.</summary>
    public List<Collider> Oversized { get; } = new();

    public static long Key(int x, int y, int z) =>
        ((long)(x + CoordinateLimit) << 42) | ((long)(y + CoordinateLimit) << 21) | (long)(z + CoordinateLimit);

    public int Cell(float coordinate)
    {
        float scaled = MathF.Floor(coordinate * _inverseCellSize);
        if (float.IsNaN(scaled)) return 0;
        return (int)Math.Clamp(scaled, -CoordinateLimit, CoordinateLimit);
    }

    public CellRange RangeOf(in Aabb bounds) => new()
    {
        MinX = Cell(bounds.Min.X), MinY = Cell(bounds.Min.Y), MinZ = Cell(bounds.Min.Z),
        MaxX = Cell(bounds.Max.X), MaxY = Cell(bounds.Max.Y), MaxZ = Cell(bounds.Max.Z),
    };

    /// <summary>True in the one cell that reports a pair: the cell holding the low corner of the overlap.</summary>
    public bool OwnsPair(in Aabb a, in Aabb b, int x, int y, int z) =>
        Cell(MathF.Max(a.Min.X, b.Min.X)) == x && Cell(MathF.Max(a.Min.Y, b.Min.Y)) == y && Cell(MathF.Max(a.Min.Z, b.Min.Z)) == z;

    /// <summary>The proxies, indexed by the slots that cells hold (valid while the grid is not changed).</summary>
    public ReadOnlySpan<GridProxy> Proxies => _proxies;

    /// <summary>The slots of the cell's colliders with a body and its triggers.</summary>
    public bool TryGetCell(int x, int y, int z, out List<int> slots) =>
        _cells.TryGetValue(Key(x, y, z), out slots!);

    /// <summary>The slots of the cell's solid colliders without a body.</summary>
    public bool TryGetStaticCell(int x, int y, int z, out List<int> slots) =>
        _staticCells.TryGetValue(Key(x, y, z), out slots!);

    private static bool IsStaticSolid(Collider collider) => collider.Body == null && !collider.IsTrigger;

    public void Insert(Collider collider)
    {
        var range = RangeOf(collider.Bounds);
        collider.Cells = range;
        collider.InGrid = true;
        collider.GridSlot = TakeSlot(collider);
        if (range.Count > MaxCellsPerCollider)
        {
            collider.Oversized = true;
            Oversized.Add(collider);
            return;
        }
        collider.Oversized = false;
        collider.InStaticCells = IsStaticSolid(collider);
        var cells = collider.InStaticCells ? _staticCells : _cells;
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    long key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list))
                    {
                        list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<int>(4);
                        cells.Add(key, list);
                    }
                    list.Add(collider.GridSlot);
                }
    }

    public void Remove(Collider collider)
    {
        if (!collider.InGrid) return;
        collider.InGrid = false;
        int slot = collider.GridSlot;
        FreeSlot(collider);
        if (collider.Oversized)
        {
            Oversized.Remove(collider);
            collider.Oversized = false;
            return;
        }
        var range = collider.Cells;
        var cells = collider.InStaticCells ? _staticCells : _cells;
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    long key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list)) continue;
                    list.Remove(slot);
                    if (list.Count == 0)
                    {
                        cells.Remove(key);
                        _spareLists.Push(list);
                    }
                }
    }

    /// <summary>Moves the collider to the cells of its current bounds, if they differ.</summary>
    public void Update(Collider collider)
    {
        if (collider.InGrid)
        {
            _proxies[collider.GridSlot] = GridProxy.Of(collider);
            var range = RangeOf(collider.Bounds);
            // A collider that got or lost its body, or turned trigger, changes kind of cells.
            if (range.SameAs(collider.Cells) && collider.InStaticCells == IsStaticSolid(collider)) return;
            Remove(collider);
        }
        Insert(collider);
    }

    public CellRange RangeOf(Vector3 min, Vector3 max) => RangeOf(new Aabb(min, max));

    private int TakeSlot(Collider collider)
    {
        int slot;
        if (_freeSlots.Count > 0) slot = _freeSlots.Pop();
        else
        {
            if (_usedSlots == _proxies.Length) Array.Resize(ref _proxies, _proxies.Length * 2);
            slot = _usedSlots++;
        }
        _proxies[slot] = GridProxy.Of(collider);
        return slot;
    }

    private void FreeSlot(Collider collider)
    {
        _proxies[collider.GridSlot] = default;
        _freeSlots.Push(collider.GridSlot);
        collider.GridSlot = -1;
    }
}

using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// The broad phase: a uniform grid hashed by cell. Every registered collider sits in the cells its
/// bounds cover, and moves between them only when those cells change, so still colliders are
/// indexed once. Colliders that would cover too many cells wait in a list of their own instead.
/// Solid colliders without a body (floors, walls, scenery) have cells of their own: a kinematic
/// solid body has nothing to do with them and never looks there, however many of them overlap.
/// Cells hold slots of a dense proxy array rather than the colliders, so that scanning a cell
/// stays in a small block of memory however large the scene. Every change to a cell (a collider
/// coming, going or moving in it) marks the slots of the colliders there, which tells the pairing
/// whose pairs may differ from the last step's.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerCollider = 512;
    private const int CoordinateLimit = (1 << 20) - 1;

    // A stock of cells and cell lists to start with, so that a column running into cells it never
    // touched before takes them from here rather than allocating in the middle of a run. The lists
    // pass from cell to cell, so each has room for a crowded one.
    private const int StockCells = 1024;
    private const int StockCellRoom = 32;
    // Room for the cells of a collider straddling the edges of its cells on every axis.
    private const int KeptCells = 8;

    private readonly Dictionary<long, GridCell> _cells = new(StockCells, MixedKeyComparer.Instance);
    private readonly Dictionary<long, GridCell> _listenerCells = new(StockCells, MixedKeyComparer.Instance);
    private readonly Dictionary<long, GridCell> _staticCells = new(MixedKeyComparer.Instance);
    // Cells of colliders with a body and their listeners' cells both draw on the stock.
    private readonly Stack<GridCell> _spareLists = new(2 * StockCells);
    // A collider moving to other cells gives its slot back and takes it again at once.
    private readonly Stack<int> _freeSlots = new(64);
    private GridProxy[] _proxies = new GridProxy[64];
    private int[] _touched = new int[64];
    // The place of each slot's collider in the world's list of colliders with a body; -1 for others.
    private int[] _slotMovers = new int[64];
    private int _usedSlots;
    private readonly float _inverseCellSize;

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
        for (int i = 0; i < 2 * StockCells; i++) _spareLists.Push(new GridCell(StockCellRoom));
    }

    public float CellSize { get; }

    /// <summary>Colliders too large for cells; every query looks at them.</summary>
    public List<Collider> Oversized { get; } = new();

    /// <summary>Counts the pairings; a slot touched under the current count was touched since the last one.</summary>
    public int Serial { get; set; } = 1;

    /// <summary>An oversized collider came, went or moved; whoever reads it clears it.</summary>
    public bool OversizedChanged { get; set; }

    /// <summary>Something came, went or moved in one of the slot's cells since the last pairing.</summary>
    public bool Touched(int slot) => _touched[slot] == Serial;

    /// <summary>The colliders with a body, by their place in the world's list, to look at in the next
    /// pairing: the grid adds those it touches, the pairing those that keep pairs.</summary>
    public IndexSet MoversToPair { get; } = new();

    /// <summary>Tells the slot's collider's place among the colliders with a body (-1: none).</summary>
    public void SetMover(int slot, int mover) => _slotMovers[slot] = mover;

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
    public bool TryGetCell(int x, int y, int z, out GridCell slots) =>
        _cells.TryGetValue(Key(x, y, z), out slots!);

    /// <summary>The same, only its triggers and dynamic bodies: all that a kinematic solid body can meet.</summary>
    public bool TryGetListenerCell(int x, int y, int z, out GridCell slots) =>
        _listenerCells.TryGetValue(Key(x, y, z), out slots!);

    /// <summary>The slots of the cell's solid colliders without a body.</summary>
    public bool TryGetStaticCell(int x, int y, int z, out GridCell slots) =>
        _staticCells.TryGetValue(Key(x, y, z), out slots!);

    private static bool IsStaticSolid(Collider collider) => collider.Body == null && !collider.IsTrigger;

    /// <summary>A trigger or a dynamic body: it meets kinematic bodies, which meet nothing else.</summary>
    private static bool IsListener(Collider collider) => collider.IsTrigger || collider.Body is { IsKinematic: false };

    public void Insert(Collider collider)
    {
        var range = RangeOf(collider.Bounds);
        collider.Cells = range;
        collider.InGrid = true;
        collider.GridSlot = TakeSlot(collider);
        Touch(collider.GridSlot);
        if (range.Count > MaxCellsPerCollider)
        {
            collider.Oversized = true;
            Oversized.Add(collider);
            OversizedChanged = true;
            return;
        }
        collider.Oversized = false;
        collider.InStaticCells = IsStaticSolid(collider);
        collider.InListenerCells = IsListener(collider);
        // A listener is news to everyone in its cells; anything else only to the listeners there.
        bool listener = collider.InListenerCells;
        if (collider.InStaticCells) AddTo(_staticCells, range, collider.GridSlot, touch: false, keep: null);
        else
        {
            if (collider.CellLists.Length < range.Count) collider.CellLists = new GridCell[Math.Max((int)range.Count, KeptCells)];
            AddTo(_cells, range, collider.GridSlot, touch: listener, keep: collider.CellLists);
        }
        if (listener) AddTo(_listenerCells, range, collider.GridSlot, touch: false, keep: null);
        else Touch(range, everyone: false);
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
            OversizedChanged = true;
            return;
        }
        var range = collider.Cells;
        bool listener = collider.InListenerCells;
        RemoveFrom(collider.InStaticCells ? _staticCells : _cells, range, slot, touch: listener);
        if (listener) RemoveFrom(_listenerCells, range, slot, touch: false);
        else Touch(range, everyone: false);
    }

    /// <summary>Moves the collider to the cells of its current bounds, if they differ.</summary>
    public void Update(Collider collider)
    {
        if (collider.InGrid)
        {
            _proxies[collider.GridSlot] = GridProxy.Of(collider);
            Touch(collider.GridSlot);
            var range = RangeOf(collider.Bounds);
            // A collider that got or lost its body, or turned trigger, changes kind of cells.
            if (range.SameAs(collider.Cells) && collider.InStaticCells == IsStaticSolid(collider))
            {
                if (collider.Oversized) OversizedChanged = true;
                else if (collider.InListenerCells != IsListener(collider)) ChangeListening(collider, range);
                else if (collider.InListenerCells) TouchCellsOf(collider);
                else Touch(range, everyone: false);
                return;
            }
            Remove(collider);
        }
        Insert(collider);
    }

    public CellRange RangeOf(Vector3 min, Vector3 max) => RangeOf(new Aabb(min, max));

    // The cell, made from the stock if it is new.
    private GridCell CellAt(Dictionary<long, GridCell> cells, long key)
    {
        if (cells.TryGetValue(key, out var cell)) return cell;
        cell = _spareLists.Count > 0 ? _spareLists.Pop() : new GridCell(4);
        cell.TouchedAt = 0;
        cells.Add(key, cell);
        return cell;
    }

    // With touch, everyone in the cells is marked on the way; keep, when given, gets the cells.
    private void AddTo(Dictionary<long, GridCell> cells, in CellRange range, int slot, bool touch, GridCell[]? keep)
    {
        int kept = 0;
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var list = CellAt(cells, Key(x, y, z));
                    list.Add(slot);
                    if (touch) Touch(list);
                    if (keep != null) keep[kept++] = list;
                }
    }

    private void RemoveFrom(Dictionary<long, GridCell> cells, in CellRange range, int slot, bool touch)
    {
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    long key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list)) continue;
                    list.Remove(slot);
                    if (touch) Touch(list);
                    if (list.Count == 0)
                    {
                        cells.Remove(key);
                        _spareLists.Push(list);
                    }
                }
    }

    // A body turned dynamic or kinematic where it stands. It keeps its place among the cell's
    // colliders, and takes the same place among the listeners, so that pairs come in the same order.
    private void ChangeListening(Collider collider, in CellRange range)
    {
        int slot = collider.GridSlot;
        collider.InListenerCells = !collider.InListenerCells;
        if (!collider.InListenerCells) RemoveFrom(_listenerCells, range, slot, touch: false);
        else
        {
            for (int x = range.MinX; x <= range.MaxX; x++)
                for (int y = range.MinY; y <= range.MaxY; y++)
                    for (int z = range.MinZ; z <= range.MaxZ; z++)
                    {
                        long key = Key(x, y, z);
                        var listeners = CellAt(_listenerCells, key);
                        listeners.Insert(PlaceAmongListeners(_cells[key], listeners, slot), slot);
                    }
        }
        Touch(range, everyone: true);
    }

    // The listeners are the cell's colliders in the same order with the others left out.
    private static int PlaceAmongListeners(List<int> all, List<int> listeners, int slot)
    {
        int place = 0;
        foreach (int other in all)
        {
            if (other == slot) break;
            if (place < listeners.Count && listeners[place] == other) place++;
        }
        return place;
    }

    // Marks who may have new pairs: everyone in the cells when a listener changed, only the
    // listeners when a kinematic or static solid did (it is invisible to the rest). Only colliders
    // with a body look for pairs, and they all lie in the cells of the first kind.
    private void Touch(in CellRange range, bool everyone)
    {
        var cells = everyone ? _cells : _listenerCells;
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (cells.TryGetValue(Key(x, y, z), out var list)) Touch(list);
                }
    }

    private void TouchCellsOf(Collider collider)
    {
        int count = (int)collider.Cells.Count;
        var cells = collider.CellLists;
        for (int i = 0; i < count; i++) Touch(cells[i]);
    }

    private void Touch(GridCell cell)
    {
        if (cell.TouchedAt == Serial) return;
        cell.TouchedAt = Serial;
        for (int i = 0; i < cell.Count; i++) Touch(cell[i]);
    }

    private void Touch(int slot)
    {
        // In a crowd that moves together most are touched already by a neighbour.
        if (_touched[slot] == Serial) return;
        _touched[slot] = Serial;
        int mover = _slotMovers[slot];
        if (mover >= 0) MoversToPair.Add(mover);
    }

    /// <summary>Makes room for this many colliders at once: a level that has just loaded is given its
    /// slots in one go, with room to spare for what comes later, rather than doubling its way up.</summary>
    public void MakeRoom(int colliders)
    {
        if (colliders <= _proxies.Length) return;
        Resize(Math.Max(colliders + colliders / 4, _proxies.Length * 2));
    }

    private void Resize(int slots)
    {
        Array.Resize(ref _proxies, slots);
        Array.Resize(ref _touched, slots);
        Array.Resize(ref _slotMovers, slots);
    }

    private int TakeSlot(Collider collider)
    {
        int slot;
        if (_freeSlots.Count > 0) slot = _freeSlots.Pop();
        else
        {
            if (_usedSlots == _proxies.Length) Resize(_proxies.Length * 2);
            slot = _usedSlots++;
        }
        _proxies[slot] = GridProxy.Of(collider);
        _slotMovers[slot] = collider.MoverIndex;
        return slot;
    }

    private void FreeSlot(Collider collider)
    {
        _proxies[collider.GridSlot] = default;
        _slotMovers[collider.GridSlot] = -1;
        _touched[collider.GridSlot] = 0;
        _freeSlots.Push(collider.GridSlot);
        collider.GridSlot = -1;
    }
}

using System.Runtime.InteropServices;

namespace Handful.Engine;

// The broad and narrow phase: every collider with a body looks in the grid cells it covers.
// Colliders without a body never look, so still scenery is never paired with itself. A collider
// whose cells saw no change since the last step, and whose pairs then were all triggers, has the
// same pairs again: they are taken over in its turn, so the pairs come in the same order as if it
// had looked, and a crowd standing still costs next to nothing.
public sealed partial class PhysicsWorld
{
    // Levels find well under one pair per mover (level 10: 97 among 284), a column about one.
    private const int PairsPerMover = 2;
    // A solid contact needs a dynamic body, and most movers of a big scene are kinematic parts
    // standing still (rows of stick men), so contacts, the larger records, get less room than pairs.
    private const int ContactsPerMover = 1;

    private readonly List<ContactManifold> _manifolds = new();
    private readonly List<PairContact> _contacts = new();
    private List<PairRecord> _currentPairs = new();
    private List<PairRecord> _previousPairs = new();
    private HashSet<long> _currentKeys = new(MixedKeyComparer.Instance);
    private HashSet<long> _previousKeys = new(MixedKeyComparer.Instance);

    // By place in the mover list: the mover's grid slot, and where its pairs of the last step lie.
    private int[] _moverSlots = Array.Empty<int>();
    private int[] _moverPairsStart = Array.Empty<int>();
    private int[] _moverPairsCount = Array.Empty<int>();
    private bool[] _moverPairsKept = Array.Empty<bool>();
    private bool _pairsStale = true;
    private int _solidContacts;

    private void FindPairs()
    {
        _manifolds.Clear();
        _contacts.Clear();
        _currentPairs.Clear();
        _currentKeys.Clear();
        if (_movingStale) ListMovers();
        var toPair = _grid.MoversToPair;
        if (_pairsStale || _grid.OversizedChanged)
        {
            _pairsStale = false;
            _grid.OversizedChanged = false;
            toPair.Clear();
            for (int i = 0; i < _moving.Count; i++) PairOrKeep(i, rescan: true);
        }
        else
        {
            // Only what the grid touched and what had pairs; the rest has none again.
            int from = 0;
            while (toPair.TakeNext(from, out int i))
            {
                PairOrKeep(i, rescan: _grid.Touched(_moverSlots[i]) || !_moverPairsKept[i]);
                from = i + 1;
            }
        }
        _grid.Serial++;
    }

    // The mover looks in its cells again, or takes over its pairs of the last step.
    private void PairOrKeep(int index, bool rescan)
    {
        int start = _currentPairs.Count;
        if (!rescan) KeepPairs(_moverPairsStart[index], _moverPairsCount[index]);
        else
        {
            var mover = _moving[index];
            int contacts = _solidContacts;
            PairMover(mover);
            // An oversized mover is in no cell, so nothing tells it of changes: it always looks.
            _moverPairsKept[index] = contacts == _solidContacts && !mover.Oversized;
        }
        _moverPairsStart[index] = start;
        _moverPairsCount[index] = _currentPairs.Count - start;
        if (_moverPairsCount[index] > 0 || !_moverPairsKept[index]) _grid.MoversToPair.Add(index);
    }

    private void PairMover(Collider mover)
    {
        if (mover.Oversized)
        {
            PairOversizedMover(mover);
            return;
        }
        var proxies = _grid.Proxies;
        var oversized = _grid.Oversized;
        // A kinematic solid body stops nothing that has no body, and meets only triggers and dynamic bodies.
        bool listener = mover.InListenerCells;
        var range = mover.Cells;
        var cells = mover.CellLists;
        int next = 0;
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (listener)
                    {
                        PairInCell(mover, cells[next], x, y, z);
                        if (_grid.TryGetStaticCell(x, y, z, out var statics)) PairInCell(mover, statics, x, y, z);
                    }
                    else if (_grid.TryGetListenerCell(x, y, z, out var listeners)) PairInCell(mover, listeners, x, y, z);
                    next++;
                }
        for (int k = 0; k < oversized.Count; k++)
        {
            var other = oversized[k];
            if (other.Body == null && mover.Bounds.Overlaps(other.Bounds)) ConsiderPair(mover, proxies[other.GridSlot]);
        }
    }

    // The mover's trigger pairs of the last step, as they were found then.
    private void KeepPairs(int start, int count)
    {
        for (int k = start; k < start + count; k++)
        {
            var pair = _previousPairs[k];
            if (_currentKeys.Add(pair.Key)) _currentPairs.Add(pair);
        }
    }

    private void ListMovers()
    {
        _movingStale = false;
        _pairsStale = true;
        foreach (var mover in _moving)
        {
            mover.MoverIndex = -1;
            if (mover.InGrid) _grid.SetMover(mover.GridSlot, -1);
        }
        _moving.Clear();
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].Body != null) _moving.Add(_colliders[i]);
        if (_moverSlots.Length < _moving.Count)
        {
            int room = Math.Max(_moving.Count, 2 * _moverSlots.Length);
            _moverSlots = new int[room];
            _moverPairsStart = new int[room];
            _moverPairsCount = new int[room];
            _moverPairsKept = new bool[room];
        }
        for (int i = 0; i < _moving.Count; i++)
        {
            _moving[i].MoverIndex = i;
            _moverSlots[i] = _moving[i].GridSlot;
            _grid.SetMover(_moving[i].GridSlot, i);
        }
        _grid.MoversToPair.EnsureCapacity(_moving.Count);
        MakeRoomForPairs(PairsPerMover * _moving.Count, ContactsPerMover * _moving.Count);
    }

    private void PairInCell(Collider mover, List<int> cell, int x, int y, int z)
    {
        var proxies = _grid.Proxies;
        var bounds = mover.Bounds;
        int moverSlot = mover.GridSlot, moverId = mover.Id;
        int layersMet = _layersMet[proxies[moverSlot].Layer];
        foreach (int slot in CollectionsMarshal.AsSpan(cell))
        {
            if (slot == moverSlot) continue;
            ref readonly var other = ref proxies[slot];
            // Of two movers, the one with the lower id reports the pair.
            if (other.Body != null && other.Id < moverId) continue;
            if ((layersMet & (1 << other.Layer)) == 0) continue;
            if (!bounds.Overlaps(other.Bounds)) continue;
            if (!_grid.OwnsPair(bounds, other.Bounds, x, y, z)) continue;
            ConsiderPair(mover, other);
        }
    }

    // Room for the pairs is made when bodies arrive (a level loads, a hand joins), not in the middle
    // of play when a pile of bodies first touches: a frame of quiet play allocates nothing.
    private void MakeRoomForPairs(int pairs, int contacts)
    {
        if (_manifolds.Capacity < contacts)
        {
            _manifolds.Capacity = contacts;
            _contacts.Capacity = contacts;
        }
        if (_currentPairs.Capacity >= pairs && _previousPairs.Capacity >= pairs) return;
        _currentPairs.Capacity = Math.Max(_currentPairs.Capacity, pairs);
        _previousPairs.Capacity = Math.Max(_previousPairs.Capacity, pairs);
        _currentKeys.EnsureCapacity(pairs);
        _previousKeys.EnsureCapacity(pairs);
        _events.Capacity = Math.Max(_events.Capacity, pairs);
    }

    // A large mover is rare (a moving floor): it simply tries everything.
    private void PairOversizedMover(Collider mover)
    {
        var proxies = _grid.Proxies;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var other = _colliders[i];
            if (other == mover) continue;
            if (other.Body != null && other.Oversized && other.Id < mover.Id) continue;
            if (mover.Bounds.Overlaps(other.Bounds)) ConsiderPair(mover, proxies[other.GridSlot]);
        }
    }

    // The other side is read from its proxy: a trigger pair never reaches the other collider itself.
    private void ConsiderPair(Collider a, in GridProxy other)
    {
        if (!LayersMeet(_grid.Proxies[a.GridSlot].Layer, other.Layer)) return;
        var bodyA = a.Body;
        var bodyB = other.Body;
        if (bodyA == bodyB) return;
        if (a.IsTrigger || other.IsTrigger)
        {
            if (ShapeTests.Overlap(a.Shape, other.Shape)) AddPair(a, a.Id, other.Collider, other.Id, trigger: true);
            return;
        }
        bool dynamicA = bodyA is { IsKinematic: false };
        bool dynamicB = bodyB is { IsKinematic: false };
        if (!dynamicA && !dynamicB) return;
        if (bodyA?.Owner != null && bodyA.Owner == bodyB?.Owner) return;
        if (dynamicA) Touch(a, bodyA!, a.Shape, a.Id, other.Collider, bodyB, other.Shape, other.Id);
        else Touch(other.Collider, bodyB!, other.Shape, other.Id, a, bodyA, a.Shape, a.Id);
    }

    // A solid pair; A is dynamic.
    private void Touch(Collider a, Rigidbody bodyA, in WorldShape shapeA, int idA, Collider b, Rigidbody? bodyB, in WorldShape shapeB, int idB)
    {
        var manifold = new ContactManifold { A = a, B = b, BodyA = bodyA, BodyB = bodyB };
        if (!ShapeTests.Contact(shapeA, shapeB, ref manifold)) return;
        _solidContacts++;
        bodyA.HadContact = true;
        if (bodyB != null) bodyB.HadContact = true;
        WakeOnContact(bodyA, bodyB);
        _manifolds.Add(manifold);
        if (!AddPair(a, idA, b, idB, trigger: false)) return;
        var relative = bodyA.SolverVelocity - (bodyB?.SolverVelocity ?? default);
        _contacts.Add(new PairContact { Point = manifold.Centroid(), Normal = manifold.Normal, RelativeVelocity = relative });
    }

    // A sleeping body wakes when something that is really moving touches it, not when a settling neighbour does.
    private static void WakeOnContact(Rigidbody a, Rigidbody? b)
    {
        if (b == null) return;
        if (a.IsSleeping && IsMoving(b)) a.WakeUp();
        if (b.IsSleeping && IsMoving(a)) b.WakeUp();
    }

    private static bool IsMoving(Rigidbody body) =>
        body.IsKinematic ? body.KinematicVelocity.LengthSquared() > 1e-6f : body.IsSimulated && !IsSlow(body);

    private bool AddPair(Collider a, int idA, Collider b, int idB, bool trigger)
    {
        if (!_currentKeys.Add(PairRecord.KeyOf(idA, idB))) return false;
        _currentPairs.Add(new PairRecord { A = a, B = b, IdA = idA, IdB = idB, Trigger = trigger, Contact = trigger ? -1 : _contacts.Count });
        return true;
    }
}

namespace Handful.Engine;

// The broad and narrow phase: every collider with a body looks in the grid cells it covers.
// Colliders without a body never look, so still scenery is never paired with itself.
public sealed partial class PhysicsWorld
{
    private const int PairsPerMover = 3;

    private readonly List<ContactManifold> _manifolds = new();
    private List<PairRecord> _currentPairs = new();
    private List<PairRecord> _previousPairs = new();
    private HashSet<long> _currentKeys = new(MixedKeyComparer.Instance);
    private HashSet<long> _previousKeys = new(MixedKeyComparer.Instance);

    private void FindPairs()
    {
        _manifolds.Clear();
        _currentPairs.Clear();
        _currentKeys.Clear();
        _moving.Clear();
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].Body != null) _moving.Add(_colliders[i]);
        MakeRoomForPairs(PairsPerMover * _moving.Count);

        var oversized = _grid.Oversized;
        for (int i = 0; i < _moving.Count; i++)
        {
            var mover = _moving[i];
            if (mover.Oversized)
            {
                PairOversizedMover(mover);
                continue;
            }
            // A kinematic solid body stops nothing that has no body and hears only triggers.
            bool withStatics = mover.IsTrigger || !mover.Body!.IsKinematic;
            var range = mover.Cells;
            for (int x = range.MinX; x <= range.MaxX; x++)
                for (int y = range.MinY; y <= range.MaxY; y++)
                    for (int z = range.MinZ; z <= range.MaxZ; z++)
                    {
                        if (_grid.TryGetCell(x, y, z, out var cell)) PairInCell(mover, cell, x, y, z);
                        if (withStatics && _grid.TryGetStaticCell(x, y, z, out var statics)) PairInCell(mover, statics, x, y, z);
                    }
            for (int k = 0; k < oversized.Count; k++)
            {
                var other = oversized[k];
                if (other.Body == null && mover.Bounds.Overlaps(other.Bounds)) ConsiderPair(mover, other);
            }
        }
    }

    private void PairInCell(Collider mover, List<Collider> cell, int x, int y, int z)
    {
        for (int k = 0; k < cell.Count; k++)
        {
            var other = cell[k];
            if (other == mover) continue;
            // Of two movers, the one with the lower id reports the pair.
            if (other.Body != null && other.Id < mover.Id) continue;
            if (!mover.Bounds.Overlaps(other.Bounds)) continue;
            if (!_grid.OwnsPair(mover.Bounds, other.Bounds, x, y, z)) continue;
            ConsiderPair(mover, other);
        }
    }

    // Room for the pairs is made when bodies arrive (a level loads, a hand joins), not in the middle
    // of play when a pile of bodies first touches: a frame of quiet play allocates nothing.
    private void MakeRoomForPairs(int pairs)
    {
        if (_manifolds.Capacity >= pairs) return;
        _manifolds.Capacity = pairs;
        _currentPairs.Capacity = Math.Max(_currentPairs.Capacity, pairs);
        _previousPairs.Capacity = Math.Max(_previousPairs.Capacity, pairs);
        _currentKeys.EnsureCapacity(pairs);
        _previousKeys.EnsureCapacity(pairs);
        _events.Capacity = Math.Max(_events.Capacity, pairs);
    }

    // A large mover is rare (a moving floor): it simply tries everything.
    private void PairOversizedMover(Collider mover)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var other = _colliders[i];
            if (other == mover) continue;
            if (other.Body != null && other.Oversized && other.Id < mover.Id) continue;
            if (mover.Bounds.Overlaps(other.Bounds)) ConsiderPair(mover, other);
        }
    }

    private void ConsiderPair(Collider a, Collider b)
    {
        var bodyA = a.Body;
        var bodyB = b.Body;
        if (bodyA == bodyB) return;
        if (a.IsTrigger || b.IsTrigger)
        {
            if (ShapeTests.Overlap(a.Shape, b.Shape)) AddPair(a, b, trigger: true, default);
            return;
        }
        bool dynamicA = bodyA is { IsKinematic: false };
        bool dynamicB = bodyB is { IsKinematic: false };
        if (!dynamicA && !dynamicB) return;
        if (bodyA?.Owner != null && bodyA.Owner == bodyB?.Owner) return;
        if (!dynamicA)
        {
            (a, b) = (b, a);
            (bodyA, bodyB) = (bodyB, bodyA);
        }
        var manifold = new ContactManifold { A = a, B = b, BodyA = bodyA, BodyB = bodyB };
        if (!ShapeTests.Contact(a.Shape, b.Shape, ref manifold)) return;
        bodyA!.HadContact = true;
        if (bodyB != null) bodyB.HadContact = true;
        WakeOnContact(bodyA, bodyB);
        _manifolds.Add(manifold);
        var relative = bodyA.SolverVelocity - (bodyB?.SolverVelocity ?? default);
        AddPair(a, b, trigger: false, new PairRecord { Point = manifold.Centroid(), Normal = manifold.Normal, RelativeVelocity = relative });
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

    private void AddPair(Collider a, Collider b, bool trigger, PairRecord contact)
    {
        long key = PairRecord.KeyOf(a.Id, b.Id);
        if (!_currentKeys.Add(key)) return;
        contact.A = a;
        contact.B = b;
        contact.IdA = a.Id;
        contact.IdB = b.Id;
        contact.Key = key;
        contact.Trigger = trigger;
        _currentPairs.Add(contact);
    }
}

using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// The host's physics. Once per fixed step, after every FixedUpdate, it moves the bodies, finds
/// what touches what through a grid broad phase, pushes bodies out of solid colliders, and then
/// tells the behaviours of both objects about each trigger or contact that began in this step.
/// Events are collected first and handed out afterwards, so a handler may destroy objects, switch
/// colliders off or make new ones. A step costs what changed since the last one: colliders and
/// bodies that did not move are not read, and a body at rest among others at rest keeps its pairs.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly EngineHost _host;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _moving = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Ragdoll> _ragdolls = new();
    private SpatialGrid _grid = new(4f);
    private int _nextColliderId;
    private int _bodyVersion;
    private bool _movingStale = true;
    private bool _bodiesLeft;

    internal PhysicsWorld(EngineHost host) => _host = host;

    /// <summary>Acceleration of every body that uses gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Edge of a broad-phase cell; a little larger than a typical collider suits it best.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must be a positive number.");
            _grid = new SpatialGrid(value);
            foreach (var collider in _colliders)
            {
                collider.InGrid = false;
                MarkDirty(collider);
            }
            _movingStale = true;
        }
    }

    /// <summary>Velocity passes over the contacts and joints per step; more is stiffer and slower.</summary>
    public int SolverIterations { get; set; } = 10;

    /// <summary>Friction between solid colliders: tangential impulse at most this times the normal one.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Share of the closing speed given back by an impact (0: no bounce).</summary>
    public float Bounciness { get; set; } = 0.05f;

    internal void Step(float seconds)
    {
        if (!(seconds > 0f)) return;
        StepBodies(seconds);
        SyncAll();
        FindPairs();
        ContactSolver.Solve(this, _manifolds, LooseRagdolls(), seconds);
        FinishBodies(seconds);
        CollectEvents();
        Dispatch();
    }

    internal void Register(Collider collider)
    {
        if (collider.World != null) return;
        collider.World = this;
        collider.WorldIndex = _colliders.Count;
        collider.Id = _nextColliderId++;
        collider.BodyStale = true;
        collider.InGrid = false;
        _colliders.Add(collider);
        _dirtyColliders.Add(collider.WorldIndex);
        MakeRoomForMoves();
        collider.SceneObject.AddPhysicsComponent(collider);
        _movingStale = true;
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this) return;
        _grid.Remove(collider);
        int index = collider.WorldIndex;
        int last = _colliders.Count - 1;
        bool lastDirty = _dirtyColliders.Contains(last);
        _dirtyColliders.Remove(index);
        _dirtyColliders.Remove(last);
        if (index != last)
        {
            var moved = _colliders[last];
            _colliders[index] = moved;
            moved.WorldIndex = index;
            if (lastDirty) _dirtyColliders.Add(index);
        }
        _colliders.RemoveAt(last);
        collider.SceneObject.RemovePhysicsComponent(collider);
        collider.WorldIndex = -1;
        collider.MoverIndex = -1;
        collider.Id = -1;
        collider.World = null;
        collider.Body = null;
        _movingStale = true;
    }

    /// <summary>Takes the collider out and back in: it gets a new identity, so its old pairs are forgotten.</summary>
    internal void Reregister(Collider collider)
    {
        Unregister(collider);
        Register(collider);
    }

    internal void Register(Rigidbody body)
    {
        if (body.World != null) return;
        body.World = this;
        body.HasPreviousPosition = false;
        // A body that left and came back within one step still holds its place.
        if (!body.Listed)
        {
            body.Listed = true;
            _bodies.Add(body);
        }
        body.SceneObject.AddPhysicsComponent(body);
        MakeRoomForMoves();
        if (body.HasMoveTarget || body.HasMoveRotationTarget) NoteMoveTarget(body);
        if (body.IsKinematic) VisitKinematic(body, moved: true);
        NoteBodiesChanged(body.SceneObject);
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.World != this) return;
        // Taken off the list at the next step, all at once, so that removing many bodies stays linear.
        body.World = null;
        body.SceneObject.RemovePhysicsComponent(body);
        _bodiesLeft = true;
        NoteBodiesChanged(body.SceneObject);
    }

    internal void Register(Ragdoll ragdoll)
    {
        ragdoll.InWorld = true;
        // A ragdoll that left and came back before the list was looked at still holds its place.
        if (!ragdoll.Listed)
        {
            ragdoll.Listed = true;
            _ragdolls.Add(ragdoll);
        }
        _looseRagdolls.EnsureCapacity(_ragdolls.Count);
        _looseRagdollsStale = true;
    }

    // Taken off the list when it is next looked at, all at once, so that unloading many stays linear.
    internal void Unregister(Ragdoll ragdoll)
    {
        ragdoll.InWorld = false;
        _looseRagdollsStale = true;
    }

    /// <summary>Brings the world shape and cells of every collider that moved or changed up to date.</summary>
    internal void SyncAll()
    {
        TakeMoves();
        _grid.MakeRoom(_colliders.Count);
        int from = 0;
        while (_dirtyColliders.TakeNext(from, out int index))
        {
            SyncNow(_colliders[index]);
            from = index + 1;
        }
    }

    internal void Sync(Collider collider)
    {
        TakeMoves();
        if (collider.World != this || !_dirtyColliders.Contains(collider.WorldIndex)) return;
        _dirtyColliders.Remove(collider.WorldIndex);
        SyncNow(collider);
    }

    private void SyncNow(Collider collider)
    {
        var obj = collider.SceneObject;
        if (collider.BodyStale)
        {
            var body = Collider.FindBody(obj);
            if ((body == null) != (collider.Body == null)) _movingStale = true;
            collider.Body = body;
            collider.BodyStale = false;
        }
        collider.Shape = collider.ComputeWorldShape(obj);
        collider.Bounds = collider.Shape.Bounds();
        _grid.Update(collider);
        if (collider.MoverIndex >= 0) _moverSlots[collider.MoverIndex] = collider.GridSlot;
    }
}

using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// The host's physics. Once per fixed step, after every FixedUpdate, it moves the bodies, finds
/// what touches what through a grid broad phase, pushes bodies out of solid colliders, and then
/// tells the behaviours of both objects about each trigger or contact that began in this step.
/// Events are collected first and handed out afterwards, so a handler may destroy objects, switch
/// colliders off or make new ones.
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
    private long _seenReparents = -1;
    private bool _movingStale = true;
    private bool _bodiesLeft;
    private long _syncedStamp = -1;
    private bool _changed = true;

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
                collider.ShapeDirty = true;
            }
            _changed = true;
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
        ContactSolver.Solve(this, _manifolds, _ragdolls, seconds);
        FinishBodies(seconds);
        CollectEvents();
        Dispatch();
    }

    internal void NoteChanged() => _changed = true;

    // A body belongs to its colliders' nearest ancestor with one, and bodies are stepped parents first:
    // both are found again only when a body came or went, or an object changed parent.
    private void CatchUpWithReparents()
    {
        long reparents = PoseStamps.Reparents;
        if (reparents == _seenReparents) return;
        _seenReparents = reparents;
        _bodyVersion++;
    }

    internal void Register(Collider collider)
    {
        if (collider.World != null) return;
        collider.World = this;
        collider.WorldIndex = _colliders.Count;
        collider.Id = _nextColliderId++;
        collider.ShapeDirty = true;
        collider.BodyVersion = -1;
        collider.InGrid = false;
        _colliders.Add(collider);
        _changed = true;
        _movingStale = true;
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this) return;
        _grid.Remove(collider);
        int index = collider.WorldIndex;
        int last = _colliders.Count - 1;
        if (index != last)
        {
            var moved = _colliders[last];
            _colliders[index] = moved;
            moved.WorldIndex = index;
        }
        _colliders.RemoveAt(last);
        collider.WorldIndex = -1;
        collider.Id = -1;
        collider.World = null;
        collider.Body = null;
        _changed = true;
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
        _bodyVersion++;
        _changed = true;
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.World != this) return;
        // Taken off the list at the next step, all at once, so that removing many bodies stays linear.
        body.World = null;
        _bodiesLeft = true;
        _bodyVersion++;
        _changed = true;
    }

    internal void Register(Ragdoll ragdoll)
    {
        if (!_ragdolls.Contains(ragdoll)) _ragdolls.Add(ragdoll);
    }

    internal void Unregister(Ragdoll ragdoll) => _ragdolls.Remove(ragdoll);

    /// <summary>Brings every collider's world shape and cells up to date, if anything moved or changed.</summary>
    internal void SyncAll()
    {
        long stamp = PoseStamps.Last;
        if (!_changed && stamp == _syncedStamp) return;
        _changed = false;
        _syncedStamp = stamp;
        for (int i = 0; i < _colliders.Count; i++) Sync(_colliders[i]);
    }

    internal void Sync(Collider collider)
    {
        CatchUpWithReparents();
        var obj = collider.SceneObject;
        long stamp = obj.WorldPoseStamp;
        bool bodyStale = collider.BodyVersion != _bodyVersion;
        if (!bodyStale && stamp == collider.ShapeStamp && !collider.ShapeDirty && collider.InGrid) return;
        if (bodyStale)
        {
            var body = Collider.FindBody(obj);
            if ((body == null) != (collider.Body == null)) _movingStale = true;
            collider.Body = body;
            collider.BodyVersion = _bodyVersion;
        }
        collider.ShapeStamp = stamp;
        collider.ShapeDirty = false;
        collider.Shape = collider.ComputeWorldShape(obj);
        collider.Bounds = collider.Shape.Bounds();
        _grid.Update(collider);
    }
}

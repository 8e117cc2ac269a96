using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// A collision volume. While enabled on an active object it takes part in the physics: solid, it
/// stops bodies; as a trigger (<see cref="IsTrigger"/>) it only reports what enters it. Its shape is
/// scaled, turned and placed with its object.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    // What the physics world keeps about a registered collider; never copied with a clone.
    [Transient] internal int Id = -1;
    [Transient] internal int WorldIndex = -1;
    [Transient] internal WorldShape Shape;
    [Transient] internal Aabb Bounds;
    [Transient] internal Rigidbody? Body;
    /// <summary>The body may have changed: looked for again at the next sync.</summary>
    [Transient] internal bool BodyStale = true;
    /// <summary>Its place in the world's list of colliders with a body; -1 without one.</summary>
    [Transient] internal int MoverIndex = -1;
    [Transient] internal CellRange Cells;
    /// <summary>The cells it lies in, in the order of its range, while in the cells of colliders with a
    /// body and triggers: a collider moving within them reaches them without looking them up.</summary>
    [Transient] internal GridCell[] CellLists = Array.Empty<GridCell>();
    [Transient] internal bool InGrid;
    [Transient] internal int GridSlot = -1;
    [Transient] internal bool Oversized;
    [Transient] internal bool InStaticCells;
    [Transient] internal bool InListenerCells;

    /// <summary>Reports what enters instead of stopping it. Changing it forgets the pairs it was in.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (IsRegistered) World!.Reregister(this);
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The body on this object or the nearest parent that has one; none for a static collider.</summary>
    public Rigidbody? AttachedBody
    {
        get
        {
            if (!IsRegistered) return FindBody(SceneObject);
            World!.Sync(this);
            return Body;
        }
    }

    /// <summary>True while the collider takes part in the physics (enabled, on an active object).</summary>
    public bool IsRegistered => WorldIndex >= 0;

    [Transient] internal PhysicsWorld? World;

    /// <summary>The point of the collider nearest to <paramref name="point"/> in world space (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var shape = CurrentShape();
        return shape.ClosestPoint(point);
    }

    internal abstract WorldShape ComputeWorldShape(SceneObject obj);

    internal WorldShape CurrentShape()
    {
        if (IsRegistered)
        {
            World!.Sync(this);
            return Shape;
        }
        return ComputeWorldShape(SceneObject);
    }

    internal static Rigidbody? FindBody(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { IsRegistered: true } body) return body;
        }
        return null;
    }

    private protected override void EngineEnable() => SceneObject.Host.Physics.Register(this);

    private protected override void EngineDisable() => World?.Unregister(this);

    internal void MarkShapeDirty() => World?.MarkDirty(this);
}

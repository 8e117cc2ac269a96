namespace Handful.Engine;

// What changed since the last step. An object whose pose changes tells the world, if it or anything
// below it takes part in the physics; at the next sync or step the colliders and bodies under each
// moved object are marked, and only those are read again. Colliders wait in a set by their place in
// the world's list, so that they are brought up to date in the same order as a scan of every one.
public sealed partial class PhysicsWorld
{
    private readonly List<SceneObject> _moved = new();
    private readonly IndexSet _dirtyColliders = new();
    private int _moveMark;

    internal void NoteMoved(SceneObject obj)
    {
        if (obj.PhysicsMoveMark == _moveMark) return;
        obj.PhysicsMoveMark = _moveMark;
        _moved.Add(obj);
    }

    /// <summary>A body came, went or moved in the hierarchy at this object (or the object changed
    /// parent): the colliders below it look for their body again, and the bodies are sorted again.</summary>
    internal void NoteBodiesChanged(SceneObject obj)
    {
        MarkColliders(obj, bodiesToo: true);
        _bodyVersion++;
    }

    // Room for everything to move at once is made as colliders and bodies arrive, not in the
    // middle of play when more of them move in one step than ever before. Each list gets room for
    // what it can hold: moved objects, colliders or bodies.
    private void MakeRoomForMoves()
    {
        int users = _colliders.Count + _bodies.Count;
        if (_moved.Capacity < users)
        {
            _moved.Capacity = Math.Max(users, 2 * _moved.Capacity);
            _dirtyColliders.EnsureCapacity(_moved.Capacity);
        }
        if (_pendingMoves.Capacity >= _bodies.Count) return;
        int room = Math.Max(_bodies.Count, 2 * _pendingMoves.Capacity);
        _kinematicVisits.Capacity = room;
        _kinematicMoving.Capacity = room;
        _dynamicBodies.Capacity = room;
        _pendingMoves.Capacity = room;
    }

    internal void MarkDirty(Collider collider)
    {
        if (collider.World == this) _dirtyColliders.Add(collider.WorldIndex);
    }

    // Moves reported since the last call become marks on the colliders and bodies below the moved objects.
    private void TakeMoves()
    {
        if (_moved.Count == 0) return;
        for (int i = 0; i < _moved.Count; i++) MarkMoved(_moved[i]);
        _moved.Clear();
        _moveMark++;
    }

    private void MarkMoved(SceneObject obj)
    {
        // A part moved along with its parent, as an animator moves them, is walked once.
        if (obj.PhysicsWalkMark == _moveMark) return;
        obj.PhysicsWalkMark = _moveMark;
        for (var component = obj.FirstPhysicsComponent; component != null; component = component.NextPhysicsComponent)
        {
            if (component is Rigidbody body)
            {
                if (body.IsKinematic) VisitKinematic(body, moved: true);
            }
            else _dirtyColliders.Add(((Collider)component).WorldIndex);
        }
        if (obj.PhysicsUsers == obj.PhysicsComponents) return;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].PhysicsUsers > 0) MarkMoved(children[i]);
    }

    private void MarkColliders(SceneObject obj, bool bodiesToo)
    {
        for (var component = obj.FirstPhysicsComponent; component != null; component = component.NextPhysicsComponent)
        {
            if (component is not Collider collider) continue;
            _dirtyColliders.Add(collider.WorldIndex);
            if (bodiesToo) collider.BodyStale = true;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].PhysicsUsers > 0) MarkColliders(children[i], bodiesToo);
    }
}

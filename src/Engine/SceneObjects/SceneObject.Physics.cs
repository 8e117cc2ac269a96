namespace Handful.Engine;

// What the physics keeps on an object: how much of it takes part, so that a pose change reaches the
// physics only where it has something to move, and the object's own registered colliders and bodies.
public sealed partial class SceneObject
{
    /// <summary>How many registered colliders and bodies lie on this object and below it.</summary>
    internal int PhysicsUsers { get; private set; }

    /// <summary>How many of those are on this object itself.</summary>
    internal int PhysicsComponents { get; private set; }

    /// <summary>The first of this object's registered colliders and bodies, chained through
    /// <see cref="Component.NextPhysicsComponent"/>.</summary>
    internal Component? FirstPhysicsComponent { get; private set; }

    /// <summary>The physics world's mark of the batch of moves this object last joined, and of the
    /// batch whose walk last passed it.</summary>
    internal int PhysicsMoveMark { get; set; } = -1;

    internal int PhysicsWalkMark { get; set; } = -1;

    internal void AddPhysicsComponent(Component component)
    {
        component.NextPhysicsComponent = FirstPhysicsComponent;
        FirstPhysicsComponent = component;
        PhysicsComponents++;
        CountUp(physicsUsers: 1, poseWatchers: 0);
    }

    internal void RemovePhysicsComponent(Component component)
    {
        if (FirstPhysicsComponent == component) FirstPhysicsComponent = component.NextPhysicsComponent;
        else
        {
            for (var c = FirstPhysicsComponent; c != null; c = c.NextPhysicsComponent)
            {
                if (c.NextPhysicsComponent != component) continue;
                c.NextPhysicsComponent = component.NextPhysicsComponent;
                break;
            }
        }
        component.NextPhysicsComponent = null;
        PhysicsComponents--;
        CountUp(physicsUsers: -1, poseWatchers: 0);
    }
}

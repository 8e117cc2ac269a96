using System.Numerics;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Where something was hit and what hit it: the data of a hit event.</summary>
public sealed class CollisionData
{
    public Vector3 collisionPoint;
    public SceneObject? collisionObject;
}

using System.Numerics;

namespace Handful.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Rigidbody? Rigidbody => Collider.AttachedBody;

    public SceneObject SceneObject => Collider.SceneObject;
}

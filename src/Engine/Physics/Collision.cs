using System.Numerics;

namespace Handful.Engine;

/// <summary>What a behaviour hears when a solid contact begins: the other collider and how they met.</summary>
public sealed class Collision
{
    internal Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.IsDestroyed ? null : Collider.AttachedBody;

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>A point of the contact in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The direction that pushes the hearer away from the other collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>The hearer's velocity minus the other's as they met.</summary>
    public Vector3 RelativeVelocity { get; }
}

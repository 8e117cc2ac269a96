using System.Numerics;
using System.Runtime.CompilerServices;

namespace Handful.Engine;

/// <summary>Where two solid shapes touch: a normal that pushes A out of B, the depth, and up to eight points.</summary>
internal struct ContactManifold
{
    public const int MaxPoints = 8;

    public Collider A;
    public Collider B;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public Vector3 Normal;
    public float Depth;
    public int Count;
    public ContactPoints Points;
    public ContactImpulses NormalImpulse;
    public ContactImpulses TangentImpulse1;
    public ContactImpulses TangentImpulse2;
    public ContactImpulses Target;
    /// <summary>Where the bodies stood when the contact was found, to see how far push-out has moved them.</summary>
    public Vector3 StartA;
    public Vector3 StartB;

    public void Add(Vector3 point)
    {
        if (Count < MaxPoints) Points[Count++] = point;
    }

    public readonly Vector3 Centroid()
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < Count; i++) sum += Points[i];
        return Count > 0 ? sum / Count : sum;
    }
}

[InlineArray(ContactManifold.MaxPoints)]
internal struct ContactPoints
{
    private Vector3 _point;
}

[InlineArray(ContactManifold.MaxPoints)]
internal struct ContactImpulses
{
    private float _value;
}

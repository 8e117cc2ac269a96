using System.Numerics;

namespace Handful.Engine;

/// <summary>Two colliders found touching in a step, under the identities they had then.</summary>
internal struct PairRecord
{
    public Collider A;
    public Collider B;
    public int IdA;
    public int IdB;
    public long Key;
    public bool Trigger;
    public PairEvent Event;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;

    public static long KeyOf(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public readonly bool StillValid => A.Id == IdA && B.Id == IdB;
}

internal enum PairEvent
{
    None,
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}

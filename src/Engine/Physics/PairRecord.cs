using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Two colliders found touching in a step, under the identities they had then. Kept small: a big
/// scene holds tens of thousands of them twice over; a solid pair's contact lies in a list of its own.
/// </summary>
internal struct PairRecord
{
    public Collider A;
    public Collider B;
    public int IdA;
    public int IdB;
    /// <summary>Where a solid pair's contact of this step is kept (none for a trigger pair).</summary>
    public int Contact;
    public bool Trigger;
    public PairEvent Event;

    public readonly long Key => KeyOf(IdA, IdB);

    public static long KeyOf(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public readonly bool StillValid => A.Id == IdA && B.Id == IdB;
}

/// <summary>Where and how hard a solid pair touched in a step, as its collision event tells it.</summary>
internal struct PairContact
{
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;
}

internal enum PairEvent : byte
{
    None,
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}

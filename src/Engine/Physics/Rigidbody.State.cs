using System.Numerics;

namespace Handful.Engine;

// What the physics world keeps about a body between and within steps; never copied with a clone.
public sealed partial class Rigidbody
{
    [Transient] internal PhysicsWorld? World;
    /// <summary>Still in the world's body list, which drops the bodies that left at its next step.</summary>
    [Transient] internal bool Listed;
    [Transient] internal Ragdoll? Owner;

    /// <summary>Centre of mass in world space and the world rotation, as the solver moves them.</summary>
    [Transient] internal Vector3 X;
    [Transient] internal Quaternion Q = Quaternion.Identity;
    [Transient] internal Vector3 CenterOfMassLocal;
    [Transient] internal float InverseMass;
    [Transient] internal Vector3 InverseInertiaLocal;
    [Transient] internal Vector3 AxisX = Vector3.UnitX, AxisY = Vector3.UnitY, AxisZ = Vector3.UnitZ;

    [Transient] internal Vector3 AccumulatedForce;
    [Transient] internal bool HasMoveTarget;
    [Transient] internal Vector3 MoveTarget;
    [Transient] internal bool HasMoveRotationTarget;
    [Transient] internal Quaternion MoveRotationTarget = Quaternion.Identity;
    [Transient] internal Vector3 KinematicVelocity;
    [Transient] internal Vector3 PreviousPosition;
    [Transient] internal bool HasPreviousPosition;
    /// <summary>A kinematic body's object moved since the body last read its pose.</summary>
    [Transient] internal bool KinematicMoved;
    /// <summary>The world's mark of the step whose kinematic visits this body last joined.</summary>
    [Transient] internal int VisitMark = -1;
    [Transient] internal Vector3 HeldVelocity;
    [Transient] internal double HeldUntil;
    [Transient] internal float SleepTimer;
    [Transient] internal bool HadContact;
    [Transient] internal bool PoseChanged;
    [Transient] internal int Depth;

    public bool IsRegistered => World != null;

    /// <summary>Dynamic, awake and taking part: the solver may move it.</summary>
    internal bool IsSimulated => !_isKinematic && !IsSleeping;

    /// <summary>The velocity the solver sees: a kinematic body moves as its object was moved.</summary>
    internal Vector3 SolverVelocity => _isKinematic ? KinematicVelocity : _velocity;

    internal Vector3 SolverAngularVelocity => _isKinematic ? Vector3.Zero : _angularVelocity;

    internal Vector3 ApplyInverseInertia(Vector3 v) =>
        AxisX * (InverseInertiaLocal.X * Vector3.Dot(AxisX, v)) +
        AxisY * (InverseInertiaLocal.Y * Vector3.Dot(AxisY, v)) +
        AxisZ * (InverseInertiaLocal.Z * Vector3.Dot(AxisZ, v));

    /// <summary>Reads the object's pose into the solver's state.</summary>
    internal void ReadPose()
    {
        var obj = SceneObject;
        Q = obj.Rotation;
        X = obj.Position + Vector3.Transform(CenterOfMassLocal, Q);
        AxisX = Vector3.Transform(Vector3.UnitX, Q);
        AxisY = Vector3.Transform(Vector3.UnitY, Q);
        AxisZ = Vector3.Transform(Vector3.UnitZ, Q);
    }

    internal void WritePose()
    {
        var obj = SceneObject;
        obj.Rotation = Q;
        obj.Position = X - Vector3.Transform(CenterOfMassLocal, Q);
        PoseChanged = false;
    }

    /// <summary>Mass, centre and inertia from the first collider that moves with the body (a small ball if none).</summary>
    internal void RefreshMassProperties()
    {
        var obj = SceneObject;
        var collider = FindOwnCollider(obj);
        float m = _mass;
        InverseMass = _isKinematic ? 0f : 1f / m;
        Vector3 inertia;
        if (collider == null)
        {
            CenterOfMassLocal = Vector3.Zero;
            inertia = new Vector3(0.4f * m * 0.25f);
        }
        else
        {
            var shape = collider.ComputeWorldShape(collider.SceneObject);
            CenterOfMassLocal = Vector3.Transform(shape.Center - obj.Position, Quaternion.Inverse(obj.Rotation));
            if (shape.Kind == ShapeKind.Sphere)
            {
                inertia = new Vector3(0.4f * m * shape.Radius * shape.Radius);
            }
            else
            {
                var h2 = shape.Half * shape.Half;
                inertia = new Vector3(h2.Y + h2.Z, h2.X + h2.Z, h2.X + h2.Y) * (m / 3f);
            }
        }
        float floor = m * 1e-4f;
        InverseInertiaLocal = new Vector3(1f / MathF.Max(inertia.X, floor), 1f / MathF.Max(inertia.Y, floor), 1f / MathF.Max(inertia.Z, floor));
    }

    private Collider? FindOwnCollider(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsActiveAndEnabled: true, IsTrigger: false } own) return own;
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var found = FindChildCollider(obj.GetChild(i));
            if (found != null) return found;
        }
        return null;
    }

    private static Collider? FindChildCollider(SceneObject obj)
    {
        if (obj.GetComponent<Rigidbody>() != null) return null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsActiveAndEnabled: true, IsTrigger: false } c) return c;
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var found = FindChildCollider(obj.GetChild(i));
            if (found != null) return found;
        }
        return null;
    }
}

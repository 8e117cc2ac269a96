using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// A physics body. A dynamic body falls under gravity, is pushed by forces and stopped by solid
/// colliders; a kinematic one (<see cref="IsKinematic"/>) goes where its object is put or where
/// <see cref="MovePosition"/> sends it, and pushes dynamic bodies aside. The colliders on its object
/// and on children without a body of their own move with it.
/// </summary>
public sealed partial class Rigidbody : Component
{
    /// <summary>How long a push given to a kinematic body waits for it to turn dynamic.</summary>
    public const float HeldPushSeconds = 2f;

    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            WakeUp();
        }
    }

    /// <summary>
    /// A kinematic body ignores forces and gravity. A velocity change or impulse given to it is held
    /// for <see cref="HeldPushSeconds"/> and released if it turns dynamic in that time, so that a
    /// ragdoll switched limp just after a hit falls the way it was hit.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.NoteKindChanged(this);
            if (value)
            {
                HasPreviousPosition = false;
                return;
            }
            _velocity = KinematicVelocity;
            _angularVelocity = Vector3.Zero;
            if (HeldVelocity != Vector3.Zero && Now <= HeldUntil) _velocity += HeldVelocity;
            HeldVelocity = Vector3.Zero;
            WakeUp();
        }
    }

    /// <summary>Slows the body by this fraction of its velocity per second (0: no air).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>The fastest the body may spin, in radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 50f;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = Finite(value);
            WakeUp();
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = Finite(value);
            WakeUp();
        }
    }

    /// <summary>A resting body sleeps: it costs nothing until something moves it.</summary>
    public bool IsSleeping { get; private set; }

    public Vector3 Position => SceneObject.Position;

    public Quaternion Rotation => SceneObject.Rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        force = Finite(force);
        if (_isKinematic)
        {
            if (mode is ForceMode.Impulse or ForceMode.VelocityChange)
            {
                // A push that has run out is gone; only pushes still waiting add up.
                if (Now > HeldUntil) HeldVelocity = Vector3.Zero;
                HeldVelocity += mode == ForceMode.Impulse ? force / _mass : force;
                HeldUntil = Now + HeldPushSeconds;
            }
            return;
        }
        switch (mode)
        {
            case ForceMode.Force: AccumulatedForce += force; break;
            case ForceMode.Acceleration: AccumulatedForce += force * _mass; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            case ForceMode.VelocityChange: _velocity += force; break;
        }
        WakeUp();
    }

    /// <summary>Puts the body at this world position in the next physics step.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!HasMoveTarget && !HasMoveRotationTarget) World?.NoteMoveTarget(this);
        MoveTarget = Finite(position);
        HasMoveTarget = true;
        WakeUp();
    }

    /// <summary>Turns the body to this world rotation in the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!HasMoveTarget && !HasMoveRotationTarget) World?.NoteMoveTarget(this);
        MoveRotationTarget = Quaternion.Normalize(rotation);
        HasMoveRotationTarget = float.IsFinite(MoveRotationTarget.W);
        WakeUp();
    }

    public void WakeUp()
    {
        SleepTimer = 0f;
        if (!IsSleeping) return;
        IsSleeping = false;
        Owner?.WakeParts();
    }

    internal void SetVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    internal void FallAsleep()
    {
        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    internal override void RefreshActivation()
    {
        if (IsDestroyed) return;
        bool active = SceneObject.ActiveInHierarchy;
        if (active && World == null) SceneObject.Host.Physics.Register(this);
        else if (!active && World != null) World.Unregister(this);
    }

    internal override void Teardown()
    {
        World?.Unregister(this);
        MarkDestroyed();
    }

    private double Now => SceneObject.Host.Clock.GameTimeExact;

    private static Vector3 Finite(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;
}

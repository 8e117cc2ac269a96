using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// A body made of parts: child objects with a <see cref="Rigidbody"/> and a collider each. While
/// <see cref="RagdollMode.Animated"/> the parts are kinematic and go where the animation puts them;
/// when <see cref="RagdollMode.Active"/> or <see cref="RagdollMode.Dead"/> they are dynamic, and each
/// part is held by a ball joint at its own pivot to the nearest part above it in the hierarchy, so
/// the body falls in one piece. Parts of one ragdoll do not collide with each other.
/// </summary>
public sealed class Ragdoll : Behaviour
{
    [Transient] private readonly List<RagdollJoint> _joints = new();
    [Transient] private bool _jointsBuilt;
    [Transient] private bool _waking;
    [Transient] private float _sleepTimer;
    private RagdollMode _mode = RagdollMode.Animated;

    // What the physics world keeps: in it, and still on its list (which drops those that left at its next look).
    [Transient] internal bool InWorld;
    [Transient] internal bool Listed;

    /// <summary>The part bodies; when left empty, every body under this object when it first wakes.</summary>
    public List<Rigidbody> Parts { get; set; } = new();

    /// <summary>Switched off when the ragdoll dies, so that it no longer poses the parts.</summary>
    public Behaviour? Animator { get; set; }

    /// <summary>Angular drag the parts get when dead, so that limbs settle instead of spinning.</summary>
    public float LimpAngularDrag { get; set; } = 2f;

    public RagdollMode Mode
    {
        get => _mode;
        set
        {
            if (_mode == value) return;
            _mode = value;
            if (IsActiveAndEnabled) Apply();
        }
    }

    public bool IsDead => _mode == RagdollMode.Dead;

    /// <summary>Goes limp: the parts fall, the animator stops.</summary>
    public void Kill() => Mode = RagdollMode.Dead;

    /// <summary>Changes the velocity of every part by the same amount.</summary>
    public void Push(Vector3 velocityChange)
    {
        foreach (var part in Parts)
            if (!part.IsDestroyed) part.AddForce(velocityChange, ForceMode.VelocityChange);
    }

    /// <summary>Pushes the whole body: the force or impulse is shared by the parts in proportion to their mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Impulse)
    {
        float total = 0f;
        foreach (var part in Parts)
            if (!part.IsDestroyed) total += part.Mass;
        if (total <= 0f) return;
        foreach (var part in Parts)
        {
            if (part.IsDestroyed) continue;
            var share = mode is ForceMode.Force or ForceMode.Impulse ? force * (part.Mass / total) : force;
            part.AddForce(share, mode);
        }
    }

    /// <summary>Pushes one part; the joints pass the push on to the rest.</summary>
    public void Push(Rigidbody part, Vector3 impulse, ForceMode mode = ForceMode.Impulse)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (!Parts.Contains(part)) throw new ArgumentException($"{part} is not a part of {this}.", nameof(part));
        part.AddForce(impulse, mode);
    }

    internal List<RagdollJoint> Joints => _joints;

    internal bool SimulatesJoints => _mode != RagdollMode.Animated && _joints.Count > 0;

    private protected override void EngineEnable()
    {
        if (Parts.Count == 0) Parts.AddRange(SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        // Room for a joint per part now, so that coming loose in the middle of play allocates nothing.
        _joints.EnsureCapacity(Parts.Count);
        foreach (var part in Parts) part.Owner = this;
        SceneObject.Host.Physics.Register(this);
        Apply();
    }

    private protected override void EngineDisable() => SceneObject.Host.Physics.Unregister(this);

    private void Apply()
    {
        SceneObject.Host.Physics.NoteRagdollChanged();
        Parts.RemoveAll(static p => p.IsDestroyed);
        foreach (var part in Parts) part.Owner = this;
        if (_mode == RagdollMode.Animated)
        {
            foreach (var part in Parts) part.IsKinematic = true;
            _joints.Clear();
            _jointsBuilt = false;
            return;
        }
        // Joints take the pose of the moment the body comes loose.
        if (!_jointsBuilt) BuildJoints();
        foreach (var part in Parts)
        {
            part.IsKinematic = false;
            part.UseGravity = true;
            if (_mode == RagdollMode.Dead) part.AngularDrag = MathF.Max(part.AngularDrag, LimpAngularDrag);
            part.WakeUp();
        }
        if (_mode == RagdollMode.Dead && Animator != null && !Animator.IsDestroyed) Animator.Enabled = false;
    }

    private void BuildJoints()
    {
        _joints.Clear();
        _jointsBuilt = true;
        foreach (var part in Parts)
        {
            var parent = PartAbove(part.SceneObject);
            if (parent == null) continue;
            part.RefreshMassProperties();
            part.ReadPose();
            parent.RefreshMassProperties();
            parent.ReadPose();
            var point = part.SceneObject.Position;
            _joints.Add(new RagdollJoint
            {
                Child = part,
                Parent = parent,
                ChildAnchor = Vector3.Transform(point - part.X, Quaternion.Inverse(part.Q)),
                ParentAnchor = Vector3.Transform(point - parent.X, Quaternion.Inverse(parent.Q)),
            });
        }
    }

    private Rigidbody? PartAbove(SceneObject obj)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
            foreach (var part in Parts)
                if (part.SceneObject == o) return part;
        return null;
    }

    internal void WakeParts()
    {
        if (_waking) return;
        _waking = true;
        _sleepTimer = 0f;
        foreach (var part in Parts) part.WakeUp();
        _waking = false;
    }

    /// <summary>The parts sleep together once all of them have been still for a while.</summary>
    internal void UpdateSleep(float dt)
    {
        if (_mode == RagdollMode.Animated || Parts.Count == 0) return;
        bool allAsleep = true, allSlow = true, anyContact = false;
        foreach (var part in Parts)
        {
            if (part.IsDestroyed || !part.IsRegistered) continue;
            allAsleep &= part.IsSleeping;
            allSlow &= part.IsSleeping || PhysicsWorld.IsSlow(part);
            anyContact |= part.HadContact;
        }
        if (allAsleep)
        {
            if (!anyContact) WakeParts();
            return;
        }
        _sleepTimer = allSlow ? _sleepTimer + dt : 0f;
        if (_sleepTimer < PhysicsWorld.SleepDelay || !anyContact) return;
        foreach (var part in Parts)
            if (!part.IsDestroyed) part.FallAsleep();
    }
}

using System.Numerics;

namespace Handful.Engine;

public sealed partial class SceneObject
{
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;

    /// <summary>How many keepers of a world position lie on this object and below it (a resting culled
    /// animator keeps its object's), so that a pose change here tells them.</summary>
    internal int PoseWatchers { get; private set; }

    internal void AddPoseWatchers(int count) => CountUp(physicsUsers: 0, poseWatchers: count);

    // The counts an object keeps of what lies on it and below it, carried up to the root.
    private void CountUp(int physicsUsers, int poseWatchers)
    {
        for (var o = this; o != null; o = o._parent)
        {
            o.PhysicsUsers += physicsUsers;
            o.PoseWatchers += poseWatchers;
        }
    }

    private void NotePoseChange()
    {
        if (PhysicsUsers > 0) Host.Physics.NoteMoved(this);
        if (PoseWatchers > 0) Host.CulledAnimators.NoteMoved();
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; NotePoseChange(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; NotePoseChange(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; NotePoseChange(); }
    }

    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent == null ? LocalRotation : Quaternion.Normalize(_parent.Rotation * LocalRotation);
        set => LocalRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>The world scale, ignoring any skew that rotated parents with uneven scale would give.</summary>
    public Vector3 LossyScale
    {
        get => _parent == null ? _localScale : _parent.LossyScale * _localScale;
        set
        {
            var parentScale = _parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(value.X, parentScale.X), SafeDivide(value.Y, parentScale.Y), SafeDivide(value.Z, parentScale.Z));
        }
    }

    /// <summary>World rotation in degrees, each in 0..360 (applied z, then x, then y).</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(LocalRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    /// <summary>The object's +z in the world; setting it turns the object, upright, to face that way.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set
        {
            if (value.LengthSquared() < 1e-12f) return;
            Rotation = EulerMath.LookRotation(value, Vector3.UnitY);
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The local-to-world matrix (System.Numerics row-vector layout).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return _parent == null ? local : local * _parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 point)
    {
        var inParent = LocalPosition + Vector3.Transform(point * _localScale, LocalRotation);
        return _parent == null ? inParent : _parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var inParent = _parent == null ? point : _parent.InverseTransformPoint(point);
        var unrotated = Vector3.Transform(inParent - LocalPosition, Quaternion.Inverse(LocalRotation));
        return new Vector3(SafeDivide(unrotated.X, _localScale.X), SafeDivide(unrotated.Y, _localScale.Y), SafeDivide(unrotated.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so that its forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = EulerMath.LookRotation(forward, worldUp);
    }

    /// <summary>Turns the object by Euler angles in degrees (z, then x, then y), about its own axes
    /// or about the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Local) =>
        Turn(EulerMath.FromEuler(eulerDegrees), relativeTo);

    /// <summary>Turns the object by <paramref name="degrees"/> about <paramref name="axis"/>, one of
    /// its own axes or the world's.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Local)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        Turn(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * EulerMath.Deg2Rad), relativeTo);
    }

    private void Turn(Quaternion delta, Space relativeTo)
    {
        if (relativeTo == Space.Local) LocalRotation = Quaternion.Normalize(LocalRotation * delta);
        else Rotation = Quaternion.Normalize(delta * Rotation);
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}

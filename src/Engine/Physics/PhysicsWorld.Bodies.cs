using System.Numerics;

namespace Handful.Engine;

// Moving the bodies: pending moves, forces, gravity and integration before the contacts; poses
// written back and sleep decided after them.
public sealed partial class PhysicsWorld
{
    private const float SleepLinearSpeed = 0.08f;
    private const float SleepAngularSpeed = 0.2f;
    private const float SleepSeconds = 0.5f;

    private readonly List<Rigidbody> _sortScratch = new();
    private int[] _depthCounts = new int[16];
    private int _sortedBodyVersion = -1;

    private void StepBodies(float dt)
    {
        DropBodiesThatLeft();
        CatchUpWithReparents();
        if (_sortedBodyVersion != _bodyVersion) SortBodiesByDepth();
        // Parents come before children, so a body reads its pose once the moves above it have been applied.
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.HadContact = false;
            ApplyMoves(body);
            if (body.IsKinematic) StepKinematic(body, dt);
            else StepDynamic(body, dt);
            body.AccumulatedForce = Vector3.Zero;
        }
        WritePoses();
    }

    private static void ApplyMoves(Rigidbody body)
    {
        var obj = body.SceneObject;
        if (body.HasMoveRotationTarget)
        {
            obj.Rotation = body.MoveRotationTarget;
            body.HasMoveRotationTarget = false;
        }
        if (body.HasMoveTarget)
        {
            obj.Position = body.MoveTarget;
            body.HasMoveTarget = false;
        }
    }

    private static void StepKinematic(Rigidbody body, float dt)
    {
        body.InverseMass = 0f;
        body.InverseInertiaLocal = Vector3.Zero;
        body.CenterOfMassLocal = Vector3.Zero;
        // Not moved since it was last read: where it was, still.
        long stamp = body.SceneObject.WorldPoseStamp;
        if (body.HasPreviousPosition && stamp == body.PoseReadStamp)
        {
            body.KinematicVelocity = Vector3.Zero;
            return;
        }
        body.PoseReadStamp = stamp;
        body.ReadPose();
        var position = body.X;
        body.KinematicVelocity = body.HasPreviousPosition ? (position - body.PreviousPosition) / dt : Vector3.Zero;
        body.PreviousPosition = position;
        body.HasPreviousPosition = true;
    }

    private void StepDynamic(Rigidbody body, float dt)
    {
        body.RefreshMassProperties();
        body.ReadPose();
        if (body.IsSleeping) return;
        var v = body.Velocity;
        var w = body.AngularVelocity;
        if (body.UseGravity) v += Gravity * dt;
        v += body.AccumulatedForce * (body.InverseMass * dt);
        v *= 1f / (1f + body.Drag * dt);
        w *= 1f / (1f + body.AngularDrag * dt);
        ApplyConstraints(body, ref v, ref w);
        body.SetVelocities(v, w);
        body.X += v * dt;
        body.Q = Integrate(body.Q, w, dt);
        UpdateAxes(body);
        body.PoseChanged = true;
    }

    internal static void ApplyConstraints(Rigidbody body, ref Vector3 v, ref Vector3 w)
    {
        var c = body.Constraints;
        if (c != RigidbodyConstraints.None)
        {
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
            if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
            if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
            if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        }
        float max = body.MaxAngularVelocity;
        float spinSq = w.LengthSquared();
        if (spinSq > max * max) w *= max / MathF.Sqrt(spinSq);
    }

    internal static void UpdateAxes(Rigidbody body)
    {
        body.AxisX = Vector3.Transform(Vector3.UnitX, body.Q);
        body.AxisY = Vector3.Transform(Vector3.UnitY, body.Q);
        body.AxisZ = Vector3.Transform(Vector3.UnitZ, body.Q);
    }

    private static Quaternion Integrate(Quaternion q, Vector3 w, float dt)
    {
        if (w.LengthSquared() < 1e-12f) return q;
        var spin = new Quaternion(w.X, w.Y, w.Z, 0f) * q;
        var next = new Quaternion(q.X + spin.X * 0.5f * dt, q.Y + spin.Y * 0.5f * dt, q.Z + spin.Z * 0.5f * dt, q.W + spin.W * 0.5f * dt);
        return Quaternion.Normalize(next);
    }

    private void WritePoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.PoseChanged) body.WritePose();
        }
    }

    private void FinishBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsSimulated)
            {
                var v = body.Velocity;
                var w = body.AngularVelocity;
                ApplyConstraints(body, ref v, ref w);
                body.SetVelocities(v, w);
            }
            if (body.PoseChanged) body.WritePose();
            if (!body.IsKinematic && body.Owner == null) UpdateSleep(body, dt);
        }
        for (int i = 0; i < _ragdolls.Count; i++) _ragdolls[i].UpdateSleep(dt);
    }

    private static void UpdateSleep(Rigidbody body, float dt)
    {
        if (body.IsSleeping)
        {
            // Whatever held it up has gone.
            if (!body.HadContact) body.WakeUp();
            return;
        }
        if (IsSlow(body)) body.SleepTimer += dt;
        else body.SleepTimer = 0f;
        if (body.SleepTimer >= SleepSeconds && body.HadContact) body.FallAsleep();
    }

    internal static bool IsSlow(Rigidbody body) =>
        body.Velocity.LengthSquared() < SleepLinearSpeed * SleepLinearSpeed &&
        body.AngularVelocity.LengthSquared() < SleepAngularSpeed * SleepAngularSpeed;

    internal static float SleepDelay => SleepSeconds;

    private void SortBodiesByDepth()
    {
        _sortedBodyVersion = _bodyVersion;
        bool sorted = true;
        int deepest = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            int depth = 0;
            for (var p = _bodies[i].SceneObject.Parent; p != null; p = p.Parent) depth++;
            _bodies[i].Depth = depth;
            deepest = Math.Max(deepest, depth);
            if (i > 0 && _bodies[i - 1].Depth > depth) sorted = false;
        }
        // Nearly always sorted already; a level that has just loaded is not, and is sorted by counting
        // (stable, linear, and allocating only when there are more bodies or levels than before).
        if (!sorted) CountingSortByDepth(deepest);
    }

    private void CountingSortByDepth(int deepest)
    {
        if (_depthCounts.Length < deepest + 2) _depthCounts = new int[deepest + 2];
        Array.Clear(_depthCounts, 0, deepest + 2);
        foreach (var body in _bodies) _depthCounts[body.Depth + 1]++;
        for (int d = 1; d <= deepest + 1; d++) _depthCounts[d] += _depthCounts[d - 1];
        _sortScratch.Clear();
        _sortScratch.AddRange(_bodies);
        foreach (var body in _sortScratch) _bodies[_depthCounts[body.Depth]++] = body;
        _sortScratch.Clear();
    }

    private void DropBodiesThatLeft()
    {
        if (!_bodiesLeft) return;
        _bodiesLeft = false;
        int kept = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.World == this) _bodies[kept++] = body;
            else body.Listed = false;
        }
        _bodies.RemoveRange(kept, _bodies.Count - kept);
    }
}

/*
 * Solve first prepares every contact, then iterates over velocities, and last moves positions.
 * Each velocity pass visits contacts before joints and applies impulses through ApplyPair, so each
 * constraint sees the speeds left by the one before it. Accumulated impulses live in the manifolds
 * and start from zero in Prepare. Push-out and joint correction then shift body positions
 * directly, without touching velocities, and flag the moved bodies through PoseChanged. Bodies
 * that are null or not simulated count as immovable throughout.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Handful.Engine;

/// <summary>
/// Sequential impulses over the contacts and ragdoll joints of one step: contacts stop closing
/// speed and slide under Coulomb friction, joints keep their two points together. Then positions
/// are corrected directly, so resting bodies do not sink and ragdolls do not come apart.
/// </summary>
internal static class ContactSolver
{
    private const float PenetrationSlop = 0.005f;
    private const float PushOutShare = 0.8f;
    /// <summary>
    /// Contacts closing at this speed or slower get no bounce, which keeps resting bodies from
    /// hopping.
    /// </summary>
    private const float BounceThreshold = 1f;
    private const float JointBias = 0.2f;
    private const int JointPositionPasses = 4;
    private const int PushOutPasses = 4;

    public static void Solve(PhysicsWorld world, List<ContactManifold> manifolds, List<Ragdoll> ragdolls, float dt)
    {
        // The span gives refs into the list's own storage, so impulses written to a manifold
        // persist between passes. The list must not grow or shrink while the span is in use.
        var contacts = CollectionsMarshal.AsSpan(manifolds);
        float friction = world.Friction, bounce = world.Bounciness;
        // All bounce targets are taken before the first impulse, since solving one contact changes
        // the closing speed seen by its neighbours.
        for (int m = 0; m < contacts.Length; m++) Prepare(ref contacts[m], bounce);

        int iterations = Math.Max(1, world.SolverIterations);
        for (int it = 0; it < iterations; it++)
        {
            for (int m = 0; m < contacts.Length; m++) SolveContact(ref contacts[m], friction);
            for (int r = 0; r < ragdolls.Count; r++)
            {
                if (!ragdolls[r].SimulatesJoints) continue;
                var joints = ragdolls[r].Joints;
                for (int j = 0; j < joints.Count; j++) SolveJointVelocity(joints[j], dt);
            }
        }

        for (int pass = 0; pass < PushOutPasses; pass++)
            for (int m = 0; m < contacts.Length; m++) PushOut(ref contacts[m]);
        for (int pass = 0; pass < JointPositionPasses; pass++)
            for (int r = 0; r < ragdolls.Count; r++)
            {
                if (!ragdolls[r].SimulatesJoints) continue;
                var joints = ragdolls[r].Joints;
                for (int j = 0; j < joints.Count; j++) CorrectJointPosition(joints[j]);
            }
    }

    private static void Prepare(ref ContactManifold m, float bounce)
    {
        m.StartA = m.BodyA?.X ?? default;
        m.StartB = m.BodyB?.X ?? default;
        for (int i = 0; i < m.Count; i++)
        {
            m.NormalImpulse[i] = 0f;
            m.TangentImpulse1[i] = 0f;
            m.TangentImpulse2[i] = 0f;
            var p = m.Points[i];
            // Negative means the bodies approach, as the normal pushes A away from B. With bounce
            // 0.5, a closing value of -4 sets a target of 2 away from B; -0.8 sets 0.
            float closing = Vector3.Dot(RelativeVelocity(m.BodyA, m.BodyB, p), m.Normal);
            m.Target[i] = closing < -BounceThreshold ? -bounce * closing : 0f;
        }
    }

    private static void SolveContact(ref ContactManifold m, float friction)
    {
        var a = m.BodyA;
        var b = m.BodyB;
        if (!Moves(a) && !Moves(b)) return;
        var n = m.Normal;
        Tangents(n, out var t1, out var t2);
        for (int i = 0; i < m.Count; i++)
        {
            var p = m.Points[i];
            var ra = a != null ? p - a.X : default;
            var rb = b != null ? p - b.X : default;

            float vn = Vector3.Dot(RelativeVelocity(a, b, p), n);
            float k = EffectiveMass(a, ra, b, rb, n);
            if (k <= 0f) continue;
            float old = m.NormalImpulse[i];
            // The clamp applies to the running total, not to this pass's change, so a later pass
            // may take back an earlier push but the contact never pulls. With old 3 and a change
            // of -5, total is 0 and the impulse applied is -3.
            float total = MathF.Max(old + (m.Target[i] - vn) / k, 0f);
            m.NormalImpulse[i] = total;
            ApplyPair(a, ra, b, rb, n * (total - old));

            // Friction is bounded by the normal impulse just updated, so a contact that carries no
            // load gives no grip.
            float limit = friction * total;
            SolveFriction(a, ra, b, rb, p, t1, limit, ref m.TangentImpulse1[i]);
            SolveFriction(a, ra, b, rb, p, t2, limit, ref m.TangentImpulse2[i]);
        }
    }

    private static void SolveFriction(Rigidbody? a, Vector3 ra, Rigidbody? b, Vector3 rb, Vector3 p, Vector3 t, float limit, ref float accumulated)
    {
        float vt = Vector3.Dot(RelativeVelocity(a, b, p), t);
        float k = EffectiveMass(a, ra, b, rb, t);
        if (k <= 0f) return;
        float old = accumulated;
        accumulated = Math.Clamp(old - vt / k, -limit, limit);
        ApplyPair(a, ra, b, rb, t * (accumulated - old));
    }

    private static void SolveJointVelocity(in RagdollJoint joint, float dt)
    {
        var a = joint.Child;
        var b = joint.Parent;
        if (!a.IsRegistered || !b.IsRegistered || (!Moves(a) && !Moves(b))) return;
        var ra = Vector3.Transform(joint.ChildAnchor, a.Q);
        var rb = Vector3.Transform(joint.ParentAnchor, b.Q);
        // The gap between the two anchors stays constant during the velocity passes, because
        // positions move only afterwards.
        var error = a.X + ra - (b.X + rb);
        for (int axis = 0; axis < 3; axis++)
        {
            var n = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
            var va = a.SolverVelocity + Vector3.Cross(a.SolverAngularVelocity, ra);
            var vb = b.SolverVelocity + Vector3.Cross(b.SolverAngularVelocity, rb);
            // The bias adds a closing speed that would remove a fifth of the gap in one step: a
            // gap of 0.1 with dt 0.02 asks for speed 1, which covers 0.02. Velocities are read
            // afresh per axis because the previous axis changed them.
            float v = Vector3.Dot(va - vb, n) + JointBias / dt * Vector3.Dot(error, n);
            float k = EffectiveMass(a, ra, b, rb, n);
            if (k <= 0f) continue;
            ApplyPair(a, ra, b, rb, n * (-v / k));
        }
    }

    private static void CorrectJointPosition(in RagdollJoint joint)
    {
        var a = joint.Child;
        var b = joint.Parent;
        if (!a.IsRegistered || !b.IsRegistered) return;
        float wa = InverseMass(a), wb = InverseMass(b);
        if (wa + wb <= 0f) return;
        var error = a.X + Vector3.Transform(joint.ChildAnchor, a.Q) - (b.X + Vector3.Transform(joint.ParentAnchor, b.Q));
        if (error.LengthSquared() < 1e-10f) return;
        if (wa > 0f)
        {
            // The shares add up to the whole gap, split by inverse mass: with wa 1 and wb 3, A
            // covers a quarter and B the rest. Only positions change; rotations stay.
            a.X -= error * (wa / (wa + wb));
            a.PoseChanged = true;
        }
        if (wb > 0f)
        {
            b.X += error * (wb / (wa + wb));
            b.PoseChanged = true;
        }
    }

    // Repeated passes let a stack settle together: each pass sees how far earlier ones moved the bodies.
    private static void PushOut(ref ContactManifold m)
    {
        var movedA = m.BodyA != null ? m.BodyA.X - m.StartA : default;
        var movedB = m.BodyB != null ? m.BodyB.X - m.StartB : default;
        // Subtracts the separation already gained since Prepare, so shared bodies are not pushed
        // twice. From depth 0.105, the first pass sees 0.1 and corrects 0.08; the next sees 0.02.
        // The slop stays as overlap.
        float depth = m.Depth - Vector3.Dot(movedA - movedB, m.Normal) - PenetrationSlop;
        if (depth <= 0f) return;
        float wa = InverseMass(m.BodyA), wb = InverseMass(m.BodyB);
        if (wa + wb <= 0f) return;
        var correction = m.Normal * (depth * PushOutShare / (wa + wb));
        if (wa > 0f)
        {
            m.BodyA!.X += correction * wa;
            m.BodyA.PoseChanged = true;
        }
        if (wb > 0f)
        {
            m.BodyB!.X -= correction * wb;
            m.BodyB.PoseChanged = true;
        }
    }

    private static bool Moves(Rigidbody? body) => body is { IsSimulated: true };

    /// <summary>
    /// Zero stands for infinite mass, so the other body takes the whole correction.
    /// </summary>
    private static float InverseMass(Rigidbody? body) => Moves(body) ? body!.InverseMass : 0f;

    private static Vector3 VelocityAt(Rigidbody? body, Vector3 point) =>
        body == null ? Vector3.Zero : body.SolverVelocity + Vector3.Cross(body.SolverAngularVelocity, point - body.X);

    private static Vector3 RelativeVelocity(Rigidbody? a, Rigidbody? b, Vector3 point) => VelocityAt(a, point) - VelocityAt(b, point);

    /// <summary>
    /// Returns the change in relative speed along n per unit impulse, so callers divide by it to
    /// get an impulse. Lever arms add the turning part. It is 0 when neither body moves, hence the
    /// callers' check before dividing.
    /// </summary>
    private static float EffectiveMass(Rigidbody? a, Vector3 ra, Rigidbody? b, Vector3 rb, Vector3 n)
    {
        float k = 0f;
        if (Moves(a))
        {
            var rn = Vector3.Cross(ra, n);
            k += a!.InverseMass + Vector3.Dot(rn, a.ApplyInverseInertia(rn));
        }
        if (Moves(b))
        {
            var rn = Vector3.Cross(rb, n);
            k += b!.InverseMass + Vector3.Dot(rn, b.ApplyInverseInertia(rn));
        }
        return k;
    }

    // The impulse acts on A at ra and, reversed, on B at rb.
    private static void ApplyPair(Rigidbody? a, Vector3 ra, Rigidbody? b, Vector3 rb, Vector3 impulse)
    {
        if (Moves(a)) a!.SetVelocities(a.Velocity + impulse * a.InverseMass, a.AngularVelocity + a.ApplyInverseInertia(Vector3.Cross(ra, impulse)));
        if (Moves(b)) b!.SetVelocities(b.Velocity - impulse * b.InverseMass, b.AngularVelocity - b.ApplyInverseInertia(Vector3.Cross(rb, impulse)));
    }

    private static void Tangents(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        // The helper must not be near parallel to n, or the cross product shrinks towards zero and
        // cannot be normalized. For n = (1, 0, 0) it picks Y, giving t1 = (0, 0, 1) and t2 = (0,
        // -1, 0).
        var helper = MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        t1 = Vector3.Normalize(Vector3.Cross(n, helper));
        t2 = Vector3.Cross(n, t1);
    }
}

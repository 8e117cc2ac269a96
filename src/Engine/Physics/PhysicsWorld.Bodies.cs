/*
 * StepBodies drops departed bodies, sorts the rest by depth, carries out queued moves, integrates
 * the dynamic bodies and derives velocities for the kinematic ones. FinishBodies, after the
 * contacts, constrains the resulting velocities and decides sleep. HadContact ties the two
 * together: StepBodies clears it, the pair search sets it and the sleep test reads it, so their
 * order matters. Changes noted between steps only set a stale flag or join a queue, which the next
 * step rebuilds or drains. The dynamic list inherits the parents-first order, so a parent's pose
 * is written before its child's.
 */
using System.Numerics;

namespace Handful.Engine;

// Moving the bodies: pending moves, forces, gravity and integration before the contacts; poses
// written back and sleep decided after them. Dynamic bodies are stepped in every step. A kinematic
// body is read only in a step after it was moved, and once more in the next, to come to rest: a
// scene full of still kinematic parts costs nothing.
public sealed partial class PhysicsWorld
{
    private const float SleepLinearSpeed = 0.08f;
    private const float SleepAngularSpeed = 0.2f;
    /// <summary>
    /// A body must stay slow this long without a break: about 25 steps of 0.02 s.
    /// </summary>
    private const float SleepSeconds = 0.5f;

    private readonly List<Rigidbody> _sortScratch = new();
    private readonly List<Rigidbody> _dynamicBodies = new();
    private readonly List<Rigidbody> _pendingMoves = new();
    private readonly List<Ragdoll> _looseRagdolls = new();
    private readonly List<Rigidbody> _kinematicVisits = new();
    private readonly List<Rigidbody> _kinematicMoving = new();
    /// <summary>
    /// A body whose VisitMark equals this is already in _kinematicVisits, which keeps the list free
    /// of duplicates without searching it.
    /// </summary>
    private int _visitMark;
    private int[] _depthCounts = new int[16];
    private int _sortedBodyVersion = -1;
    private bool _dynamicStale = true;
    private bool _looseRagdollsStale = true;

    private void StepBodies(float dt)
    {
        DropBodiesThatLeft();
        if (_sortedBodyVersion != _bodyVersion) SortBodiesByDepth();
        // Needs the depths from the sort, and comes before TakeMoves so that the poses it sets are
        // marked in this same step.
        ApplyMoves();
        TakeMoves();
        if (_dynamicStale) ListDynamicBodies();
        for (int i = 0; i < _dynamicBodies.Count; i++)
        {
            var body = _dynamicBodies[i];
            // Cleared for sleepers too: one that the pair search does not touch again in this step
            // is woken in UpdateSleep.
            body.HadContact = false;
            StepDynamic(body, dt);
            // A force lasts one step; whoever wants a steady push must add it again.
            body.AccumulatedForce = Vector3.Zero;
        }
        StepKinematicBodies(dt);
        WritePoses();
    }

    internal void NoteMoveTarget(Rigidbody body) => _pendingMoves.Add(body);

    /// <summary>The body turned kinematic or dynamic: what it can touch has changed.</summary>
    internal void NoteKindChanged(Rigidbody body)
    {
        _dynamicStale = true;
        // The colliders still belong to the same body, so they need not look for it again.
        MarkColliders(body.SceneObject, bodiesToo: false);
        // The visit makes StepKinematic run even if the body stands still, and that clears the
        // inverse mass left from its dynamic time.
        if (body.IsKinematic) VisitKinematic(body, moved: true);
    }

    internal void NoteRagdollChanged() => _looseRagdollsStale = true;

    // Parents first, so that a child is put in place under where its parent has just gone.
    private void ApplyMoves()
    {
        if (_pendingMoves.Count == 0) return;
        // An insertion sort in place; the strict comparison keeps bodies of equal depth in the
        // order they were queued. Depths 2, 0, 1 become 0, 2, 1 and then 0, 1, 2.
        for (int i = 1; i < _pendingMoves.Count; i++)
        {
            var body = _pendingMoves[i];
            int j = i - 1;
            for (; j >= 0 && _pendingMoves[j].Depth > body.Depth; j--) _pendingMoves[j + 1] = _pendingMoves[j];
            _pendingMoves[j + 1] = body;
        }
        for (int i = 0; i < _pendingMoves.Count; i++)
        {
            var body = _pendingMoves[i];
            if (body.World == this) ApplyMoves(body);
        }
        _pendingMoves.Clear();
    }

    private static void ApplyMoves(Rigidbody body)
    {
        var obj = body.SceneObject;
        // Each flag is cleared once its target is applied, so a body queued twice is moved once.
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

    private void VisitKinematic(Rigidbody body, bool moved)
    {
        // A visit with moved false leaves the flag as it is, so a body moved in two steps running
        // is visited once in the second, as moved.
        if (moved) body.KinematicMoved = true;
        if (body.VisitMark == _visitMark) return;
        body.VisitMark = _visitMark;
        _kinematicVisits.Add(body);
    }

    private void StepKinematicBodies(float dt)
    {
        // What moved in the last step comes to rest now unless it was moved again.
        for (int i = 0; i < _kinematicMoving.Count; i++) VisitKinematic(_kinematicMoving[i], moved: false);
        // Emptied only after its bodies are queued, because the loop below fills it again for the
        // next step.
        _kinematicMoving.Clear();
        for (int i = 0; i < _kinematicVisits.Count; i++)
        {
            var body = _kinematicVisits[i];
            if (body.World != this || !body.IsKinematic) continue;
            if (StepKinematic(body, dt)) _kinematicMoving.Add(body);
        }
        _kinematicVisits.Clear();
        // Makes every mark out of date at once, so bodies can be queued again without a pass to
        // reset them.
        _visitMark++;
    }

    // True when the body was read: it moved, or it is new.
    private static bool StepKinematic(Rigidbody body, float dt)
    {
        // Zero inverse mass and inertia stand for infinite mass: contacts cannot push the body.
        body.InverseMass = 0f;
        body.InverseInertiaLocal = Vector3.Zero;
        body.CenterOfMassLocal = Vector3.Zero;
        // Not moved since it was last read: where it was, still.
        if (body.HasPreviousPosition && !body.KinematicMoved)
        {
            // The body has come to rest; a velocity left over from its last move would still count
            // as movement and wake sleepers that touch it.
            body.KinematicVelocity = Vector3.Zero;
            return false;
        }
        body.KinematicMoved = false;
        body.ReadPose();
        var position = body.X;
        // Distance since the last reading over the step: 0.1 in 0.02 s gives 5. A first reading
        // has nothing to compare with and gives zero, not a leap.
        body.KinematicVelocity = body.HasPreviousPosition ? (position - body.PreviousPosition) / dt : Vector3.Zero;
        body.PreviousPosition = position;
        body.HasPreviousPosition = true;
        return true;
    }

    private void StepDynamic(Rigidbody body, float dt)
    {
        // Mass and pose are refreshed before the sleep test, as a contact may wake the body later
        // in this step.
        body.RefreshMassProperties();
        body.ReadPose();
        if (body.IsSleeping) return;
        var v = body.Velocity;
        var w = body.AngularVelocity;
        if (body.UseGravity) v += Gravity * dt;
        v += body.AccumulatedForce * (body.InverseMass * dt);
        // Dividing keeps the factor between 0 and 1 for any drag from zero up: drag 5 at 0.02 s
        // gives 1 / 1.1, about 0.91. Subtracting drag * dt instead would reverse the motion once
        // drag passed 50.
        v *= 1f / (1f + body.Drag * dt);
        w *= 1f / (1f + body.AngularDrag * dt);
        ApplyConstraints(body, ref v, ref w);
        body.SetVelocities(v, w);
        // Moves with the velocity just computed, not the old one (semi-implicit Euler), which is
        // steadier under springy or stacked loads.
        body.X += v * dt;
        body.Q = Integrate(body.Q, w, dt);
        UpdateAxes(body);
        body.PoseChanged = true;
    }

    /// <summary>
    /// Freezes act along the world's axes, not the body's own. Runs before integration, so that a
    /// frozen axis does not drift, and again after the contacts.
    /// </summary>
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
        // Shortens the spin and keeps its axis: length 10 with a limit of 7 is scaled by 0.7. Zero
        // spin never gets as far as the division.
        if (spinSq > max * max) w *= max / MathF.Sqrt(spinSq);
    }

    /// <summary>
    /// The axes are copies derived from Q, so they must be refreshed whenever Q changes.
    /// </summary>
    internal static void UpdateAxes(Rigidbody body)
    {
        body.AxisX = Vector3.Transform(Vector3.UnitX, body.Q);
        body.AxisY = Vector3.Transform(Vector3.UnitY, body.Q);
        body.AxisZ = Vector3.Transform(Vector3.UnitZ, body.Q);
    }

    private static Quaternion Integrate(Quaternion q, Vector3 w, float dt)
    {
        // A spin below a millionth of a radian per second leaves the rotation untouched.
        if (w.LengthSquared() < 1e-12f) return q;
        var spin = new Quaternion(w.X, w.Y, w.Z, 0f) * q;
        // Adds half of spin times dt, then normalises, as the sum is slightly longer than one.
        // From no rotation, 2 rad/s about Z for 0.02 s gives (0, 0, 0.02, 1), a turn of about 0.04
        // rad.
        var next = new Quaternion(q.X + spin.X * 0.5f * dt, q.Y + spin.Y * 0.5f * dt, q.Z + spin.Z * 0.5f * dt, q.W + spin.W * 0.5f * dt);
        return Quaternion.Normalize(next);
    }

    private void WritePoses()
    {
        for (int i = 0; i < _dynamicBodies.Count; i++)
        {
            var body = _dynamicBodies[i];
            if (body.PoseChanged) body.WritePose();
        }
    }

    private void FinishBodies(float dt)
    {
        for (int i = 0; i < _dynamicBodies.Count; i++)
        {
            var body = _dynamicBodies[i];
            if (body.IsSimulated)
            {
                var v = body.Velocity;
                var w = body.AngularVelocity;
                // The contacts may have given the body speed along a frozen axis or too much spin.
                ApplyConstraints(body, ref v, ref w);
                body.SetVelocities(v, w);
            }
            if (body.PoseChanged) body.WritePose();
            // A body with an owner is not judged alone; the loose ragdolls below decide their
            // sleep as a whole.
            if (body.Owner == null) UpdateSleep(body, dt);
        }
        var ragdolls = LooseRagdolls();
        for (int i = 0; i < ragdolls.Count; i++) ragdolls[i].UpdateSleep(dt);
    }

    // Parents before children, as the body list is.
    private void ListDynamicBodies()
    {
        _dynamicStale = false;
        _dynamicBodies.Clear();
        for (int i = 0; i < _bodies.Count; i++)
            if (!_bodies[i].IsKinematic) _dynamicBodies.Add(_bodies[i]);
    }

    // The ragdolls that have come loose, in the order they came into the world.
    private List<Ragdoll> LooseRagdolls()
    {
        if (!_looseRagdollsStale) return _looseRagdolls;
        _looseRagdollsStale = false;
        _looseRagdolls.Clear();
        int kept = 0;
        for (int i = 0; i < _ragdolls.Count; i++)
        {
            var ragdoll = _ragdolls[i];
            if (!ragdoll.InWorld)
            {
                ragdoll.Listed = false;
                continue;
            }
            // Closes the gaps in place and in order; kept never passes i, so no unread entry is
            // overwritten.
            _ragdolls[kept++] = ragdoll;
            if (ragdoll.Mode != RagdollMode.Animated) _looseRagdolls.Add(ragdoll);
        }
        _ragdolls.RemoveRange(kept, _ragdolls.Count - kept);
        return _looseRagdolls;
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
        // Being slow is not enough: a body hanging free of contact stays awake, though its timer
        // runs on and lets it sleep at the first slow step with a contact.
        if (body.SleepTimer >= SleepSeconds && body.HadContact) body.FallAsleep();
    }

    internal static bool IsSlow(Rigidbody body) =>
        body.Velocity.LengthSquared() < SleepLinearSpeed * SleepLinearSpeed &&
        body.AngularVelocity.LengthSquared() < SleepAngularSpeed * SleepAngularSpeed;

    internal static float SleepDelay => SleepSeconds;

    private void SortBodiesByDepth()
    {
        _sortedBodyVersion = _bodyVersion;
        // The dynamic list copies this list's members and order, so it is rebuilt even when no
        // sorting turns out to be needed.
        _dynamicStale = true;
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
        // Turns counts into the first place of each depth. Depths 1, 0, 1 count as 0, 1, 2 and sum
        // to 0, 1, 3, so the bodies go to places 1, 0 and 2.
        for (int d = 1; d <= deepest + 1; d++) _depthCounts[d] += _depthCounts[d - 1];
        _sortScratch.Clear();
        // The bodies are placed from a copy, since placing them overwrites the list.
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
            // A body that left and came back before this step still belongs here and keeps its
            // place.
            if (body.World == this) _bodies[kept++] = body;
            else body.Listed = false;
        }
        _bodies.RemoveRange(kept, _bodies.Count - kept);
    }
}

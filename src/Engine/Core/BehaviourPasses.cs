using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Handful.Engine;

/// <summary>
/// The host's behaviours, in creation order, with a list per frame pass holding only those started
/// whose type overrides that pass's method, and a queue of the behaviours enabled but not yet started.
/// Most behaviours of a big scene (looks, parts, engine components) override none of the passes, and
/// many never start (templates, a hidden caption on every stick man), so a pass walks what it calls
/// rather than the whole scene. A behaviour joins its passes when it starts, which is never during a
/// pass, in its place in the creation order. One whose type has neither a Start nor a pass has nothing
/// to wait for: it starts as it is enabled and never queues, so a level of parts queues only its scripts.
/// </summary>
internal sealed class BehaviourPasses
{
    [Flags]
    private enum Pass { None = 0, FixedUpdate = 1, Update = 2, LateUpdate = 4, CollisionEnter = 8, Start = 16 }

    // What a start waits for: a Start of its own, or a frame pass to join.
    private const Pass WaitsToStart = Pass.Start | Pass.FixedUpdate | Pass.Update | Pass.LateUpdate;

    private static readonly ConcurrentDictionary<Type, Pass> PassesOfType = new();

    private readonly List<Behaviour> _all = new();
    private readonly PassList _fixedUpdates = new();
    private readonly PassList _updates = new();
    private readonly PassList _lateUpdates = new();
    // Starts keep the creation order whatever order the enables came in. Behaviours are mostly enabled
    // in creation order (a level or a clone wakes front to back): those wait in a plain queue, and only
    // one enabled out of order is sorted in, so a level of thousands queues each in constant time.
    private readonly Queue<Behaviour> _toStartInOrder = new();
    private readonly PriorityQueue<Behaviour, long> _toStartOutOfOrder = new();
    private long _lastInOrder = -1;
    private readonly List<Behaviour> _startLater = new();
    private long _nextSerial;

    public List<Behaviour> All => _all;

    public void Add(Behaviour behaviour)
    {
        behaviour.Serial = _nextSerial++;
        _all.Add(behaviour);
        var passes = PassesOf(behaviour);
        if ((passes & Pass.FixedUpdate) != 0) _fixedUpdates.Reserve();
        if ((passes & Pass.Update) != 0) _updates.Reserve();
        if ((passes & Pass.LateUpdate) != 0) _lateUpdates.Reserve();
        behaviour.HearsCollisions = (passes & Pass.CollisionEnter) != 0;
        behaviour.StartsWhenEnabled = (passes & WaitsToStart) == 0;
    }

    /// <summary>A behaviour was enabled before its Start: it starts in the next Start pass.</summary>
    public void QueueStart(Behaviour behaviour)
    {
        if (behaviour.Serial > _lastInOrder)
        {
            _toStartInOrder.Enqueue(behaviour);
            _lastInOrder = behaviour.Serial;
            // Room for as many late enables, so that looks shown in the middle of a run allocate nothing.
            _toStartOutOfOrder.EnsureCapacity(_toStartInOrder.Count);
        }
        else
        {
            _toStartOutOfOrder.Enqueue(behaviour, behaviour.Serial);
        }
    }

    public void RunFixedUpdates() => Run(_fixedUpdates.Settled(), Pass.FixedUpdate);

    public void RunUpdates() => Run(_updates.Settled(), Pass.Update);

    public void RunLateUpdates() => Run(_lateUpdates.Settled(), Pass.LateUpdate);

    /// <summary>
    /// A started behaviour with nothing to do in its Updates for a while leaves the Update pass until
    /// it returns to its place there. Either takes effect at the next Update pass, so a behaviour that
    /// returns during the pass has its next Update in the next frame.
    /// </summary>
    public void LeaveUpdates(Behaviour behaviour) => _updates.Leave(behaviour);

    public void ReturnToUpdates(Behaviour behaviour) => _updates.Return(behaviour);

    /// <summary>Room for one more behaviour that may leave the Update pass and return.</summary>
    public void ReserveUpdateRest() => _updates.ReserveRest();

    public void ReleaseUpdateRest() => _updates.ReleaseRest();

    /// <summary>
    /// Starts, in creation order, what was enabled and not started when the pass began. A behaviour
    /// made by a Start, or enabled by one but made before the behaviour starting now, starts in the
    /// next frame, as a walk over the creation order would have it.
    /// </summary>
    public void RunStarts()
    {
        long madeBefore = _nextSerial;
        long reached = -1;
        while (TakeNextToStart(madeBefore) is { } behaviour)
        {
            long serial = behaviour.Serial;
            if (behaviour.IsStarted) continue;
            if (!behaviour.IsActiveAndEnabled)
            {
                // Switched off since: its next enable queues it again.
                behaviour.QueuedToStart = false;
                continue;
            }
            if (serial < reached)
            {
                _startLater.Add(behaviour);
                continue;
            }
            reached = serial;
            JoinPasses(behaviour);
            behaviour.RunStart();
        }
        foreach (var behaviour in _startLater) QueueStart(behaviour);
        _startLater.Clear();
    }

    /// <summary>The queued behaviour made first, if it was made before <paramref name="madeBefore"/>.</summary>
    private Behaviour? TakeNextToStart(long madeBefore)
    {
        bool inOrder = _toStartInOrder.TryPeek(out var first);
        bool outOfOrder = _toStartOutOfOrder.TryPeek(out _, out long sortedSerial);
        if (inOrder && (!outOfOrder || first!.Serial < sortedSerial))
            return first!.Serial < madeBefore ? _toStartInOrder.Dequeue() : null;
        if (outOfOrder) return sortedSerial < madeBefore ? _toStartOutOfOrder.Dequeue() : null;
        return null;
    }

    public void ForgetDestroyed()
    {
        int kept = 0;
        for (int i = 0; i < _all.Count; i++)
        {
            var behaviour = _all[i];
            if (!behaviour.IsDestroyed)
            {
                _all[kept++] = behaviour;
                continue;
            }
            var passes = PassesOf(behaviour);
            if ((passes & Pass.FixedUpdate) != 0) _fixedUpdates.Release();
            if ((passes & Pass.Update) != 0) _updates.Release();
            if ((passes & Pass.LateUpdate) != 0) _lateUpdates.Release();
        }
        _all.RemoveRange(kept, _all.Count - kept);
        _fixedUpdates.ForgetDestroyed();
        _updates.ForgetDestroyed();
        _lateUpdates.ForgetDestroyed();
    }

    private void JoinPasses(Behaviour behaviour)
    {
        var passes = PassesOf(behaviour);
        if ((passes & Pass.FixedUpdate) != 0) _fixedUpdates.Join(behaviour);
        if ((passes & Pass.Update) != 0) _updates.Join(behaviour);
        if ((passes & Pass.LateUpdate) != 0) _lateUpdates.Join(behaviour);
    }

    private static Pass PassesOf(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (!PassesOfType.TryGetValue(type, out var passes)) PassesOfType[type] = passes = PassesOf(type);
        return passes;
    }

    private static void Run(List<Behaviour> behaviours, Pass pass)
    {
        // Behaviours made during the pass wait for the next one.
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.IsActiveAndEnabled) continue;
            switch (pass)
            {
                case Pass.FixedUpdate: behaviour.RunFixedUpdate(); break;
                case Pass.Update: behaviour.RunUpdate(); break;
                case Pass.LateUpdate: behaviour.RunLateUpdate(); break;
            }
        }
    }

    private static Pass PassesOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type) =>
        (Overrides(type, "FixedUpdate") ? Pass.FixedUpdate : Pass.None) |
        (Overrides(type, "Update") ? Pass.Update : Pass.None) |
        (Overrides(type, "LateUpdate") ? Pass.LateUpdate : Pass.None) |
        (Overrides(type, "OnCollisionEnter", typeof(Collision)) ? Pass.CollisionEnter : Pass.None) |
        (Overrides(type, "Start") ? Pass.Start : Pass.None);

    // The most derived declaration of the method: Behaviour's own empty one unless a type overrides it.
    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string method, params Type[] parameters) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, parameters)?.DeclaringType != typeof(Behaviour);
}

using System.Numerics;

namespace Handful.Engine;

// Enter and exit events: pairs touching now but not in the last step enter; triggers touching then
// but not now exit. A collider that leaves the world gets a new identity when it comes back, so
// its old pairs are forgotten and it enters again.
public sealed partial class PhysicsWorld
{
    private readonly List<PairRecord> _events = new();
    private readonly List<Behaviour> _receivers = new();

    /// <summary>Pairs found touching in the last step (the benchmarks watch it).</summary>
    internal int PairCount => _previousPairs.Count;

    /// <summary>Trigger and collision events handed out so far (the benchmarks watch it).</summary>
    internal long EventsDispatched { get; private set; }

    private void CollectEvents()
    {
        _events.Clear();
        for (int i = 0; i < _currentPairs.Count; i++)
        {
            var pair = _currentPairs[i];
            if (_previousKeys.Contains(pair.Key)) continue;
            pair.Event = pair.Trigger ? PairEvent.TriggerEnter : PairEvent.CollisionEnter;
            _events.Add(pair);
        }
        for (int i = 0; i < _previousPairs.Count; i++)
        {
            var pair = _previousPairs[i];
            if (!pair.Trigger || _currentKeys.Contains(pair.Key) || !pair.StillValid) continue;
            pair.Event = PairEvent.TriggerExit;
            _events.Add(pair);
        }
        (_previousPairs, _currentPairs) = (_currentPairs, _previousPairs);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
    }

    private void Dispatch()
    {
        int count = _events.Count;
        EventsDispatched += count;
        for (int i = 0; i < count && i < _events.Count; i++)
        {
            var pair = _events[i];
            // An earlier handler may have switched either collider off: then this contact is gone too.
            if (!pair.StillValid) continue;
            Deliver(pair.A, pair.B, pair, 1f);
            Deliver(pair.B, pair.A, pair, -1f);
        }
        _events.Clear();
    }

    private void Deliver(Collider self, Collider other, in PairRecord pair, float side)
    {
        if (self.IsDestroyed || other.IsDestroyed) return;
        var obj = self.SceneObject;
        _receivers.Clear();
        AddReceivers(obj);
        var bodyObject = self.Body?.SceneObject;
        if (bodyObject != null && bodyObject != obj) AddReceivers(bodyObject);

        Collision? collision = null;

        for (int i = 0; i < _receivers.Count; i++)
        {
            var receiver = _receivers[i];
            // Contacts reach disabled behaviours too: a script switched off still hears what touches its object.
            if (!receiver.IsAwake || !receiver.SceneObject.ActiveInHierarchy || other.IsDestroyed) continue;
            try
            {
                switch (pair.Event)
                {
                    case PairEvent.TriggerEnter: receiver.OnTriggerEnter(other); break;
                    case PairEvent.TriggerExit: receiver.OnTriggerExit(other); break;
                    case PairEvent.CollisionEnter when receiver.HearsCollisions:
                        // Made for the first behaviour that listens, and shared by the rest.
                        if (collision == null)
                        {
                            var contact = _contacts[pair.Contact];
                            collision = new Collision(other, contact.Point, contact.Normal * side, contact.RelativeVelocity * side);
                        }
                        receiver.OnCollisionEnter(collision);
                        break;
                }
            }
            catch (Exception e)
            {
                _host.Report(receiver, pair.Event.ToString(), e);
            }
        }
        _receivers.Clear();
    }

    private void AddReceivers(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour behaviour and not Collider) _receivers.Add(behaviour);
    }
}

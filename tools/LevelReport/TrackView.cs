using System.Numerics;
using Handful.Engine;

namespace Handful.LevelReport;

/// <summary>What a pilot sees of the track in a frame: the column, the hands to collect and the obstacles.</summary>
internal sealed class TrackView
{
    private readonly List<Collider> _obstacles;

    public TrackView(PlayerController controller)
    {
        Controller = controller;
        _obstacles = SceneObject.FindObjectsOfType<Collider>()
            .Where(c => c.SceneObject.Layer is PhysicsLayers.NormalDebuff or PhysicsLayers.KillerDebuff
                        || c.SceneObject.GetComponent<DebuffKiller>() != null || c.SceneObject.GetComponent<FemaleHand>() != null)
            .ToList();
    }

    public PlayerController Controller { get; }

    public Vector3 Position => Controller.SceneObject.Position;

    /// <summary>The follower point's x: where steering is taking the column.</summary>
    public float SteeringX => Controller.m_Follower?.Position.X ?? Position.X;

    public int Hands => Controller.PlayerStackManager?.CollectedNodes.Count ?? 0;

    /// <summary>How far ahead of the controller the column's front-most hand runs.</summary>
    public float ColumnLength => Hands * (Controller.PlayerStackManager?.DistanceBetweenNodes ?? 0f);

    public IEnumerable<Vector3> HandsToCollect() =>
        SceneObject.FindObjectsOfType<Node>().Where(n => n.AvaiableForPickup()).Select(n => n.SceneObject.Position);

    /// <summary>True when an obstacle that still takes hands lies across x within the half width, between the two distances.</summary>
    public bool Blocked(float x, float halfWidth, float fromZ, float toZ)
    {
        foreach (var obstacle in _obstacles)
        {
            if (obstacle.IsDestroyed || !obstacle.Enabled || !obstacle.SceneObject.ActiveInHierarchy) continue;
            var at = obstacle.SceneObject.Position;
            var probe = new Vector3(x, at.Y + 0.5f, Math.Clamp(at.Z, fromZ, toZ));
            var closest = obstacle.ClosestPoint(probe);
            if (closest.Z < fromZ - 1f || closest.Z > toZ + 1f) continue;
            if (MathF.Abs(closest.X - x) < halfWidth && MathF.Abs(closest.Z - probe.Z) < 1.5f) return true;
        }
        return false;
    }
}

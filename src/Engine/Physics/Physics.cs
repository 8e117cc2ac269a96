/*
 * Forwards each query and setting to the physics world of the current host, so that game code
 * needs no reference to one. It holds no state of its own; the short overloads only fill in
 * arguments: all layers and, for rays, unlimited length.
 */
using System.Numerics;

namespace Handful.Engine;

/// <summary>The physics queries and settings of the current host (<see cref="EngineHost.Physics"/>).</summary>
public static class Physics
{
    /// <summary>
    /// Looked up on each use, not cached, so a call made after the current host has changed reaches
    /// the new host's world.
    /// </summary>
    private static PhysicsWorld World => EngineHost.Current.Physics;

    /// <summary>
    /// An acceleration, the same for any mass; each step reads it anew for awake dynamic bodies
    /// with UseGravity.
    /// </summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>
    /// The order of the layers makes no difference, as the world stores the pair under both.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere(Vector3, float, LayerMask, bool)"/>
    public static Collider[] OverlapSphere(Vector3 center, float radius, LayerMask layerMask, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, layerMask, includeTriggers);

    public static Collider[] OverlapSphere(Vector3 center, float radius) => World.OverlapSphere(center, radius, LayerMask.All);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere(Vector3, float, List{Collider}, LayerMask, bool)"/>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask layerMask, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere(Vector3, float, Collider[], LayerMask, bool)"/>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, LayerMask layerMask, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit, bool includeTriggers = true) =>
        World.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    /// <summary>
    /// The hit comes before the distance here, since optional parameters must follow the required
    /// ones.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        World.Raycast(origin, direction, maxDistance, LayerMask.All, out hit);
}

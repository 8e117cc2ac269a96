using System.Numerics;

namespace Handful.Engine;

// Queries see every enabled collider on an active object where it stands now, triggers included
// unless asked otherwise.
public sealed partial class PhysicsWorld
{
    private const long MaxQueryCells = 4096;
    // A hit exactly at the maximum distance counts, whatever rounding the slab arithmetic did.
    private const float DistanceTolerance = 1e-5f;

    private readonly List<Collider> _queryBuffer = new();

    /// <summary>Every collider on the mask's layers that the sphere touches; a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, LayerMask layerMask, bool includeTriggers = true)
    {
        _queryBuffer.Clear();
        OverlapSphere(center, radius, _queryBuffer, layerMask, includeTriggers);
        var result = _queryBuffer.ToArray();
        _queryBuffer.Clear();
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with what the sphere touches; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask layerMask, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!float.IsFinite(radius) || radius < 0f || !IsFinite(center) || layerMask.Value == 0) return 0;
        SyncAll();
        var probe = WorldShape.Sphere(center, radius);
        var bounds = probe.Bounds();
        var range = _grid.RangeOf(bounds);
        if (range.Count > MaxQueryCells)
        {
            for (int i = 0; i < _colliders.Count; i++) TryAdd(_colliders[i], probe, bounds, results, layerMask, includeTriggers);
            return results.Count;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (_grid.TryGetStaticCell(x, y, z, out var statics)) AddFromCell(statics, probe, bounds, results, layerMask, includeTriggers, x, y, z);
                    if (_grid.TryGetCell(x, y, z, out var cell)) AddFromCell(cell, probe, bounds, results, layerMask, includeTriggers, x, y, z);
                }
        var oversized = _grid.Oversized;
        for (int i = 0; i < oversized.Count; i++) TryAdd(oversized[i], probe, bounds, results, layerMask, includeTriggers);
        return results.Count;
    }

    /// <summary>Fills the array with what the sphere touches, as far as it has room; returns the count written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, LayerMask layerMask, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        _queryBuffer.Clear();
        OverlapSphere(center, radius, _queryBuffer, layerMask, includeTriggers);
        int count = Math.Min(results.Length, _queryBuffer.Count);
        for (int i = 0; i < count; i++) results[i] = _queryBuffer[i];
        _queryBuffer.Clear();
        return count;
    }

    /// <summary>
    /// The nearest collider on the mask's layers that the ray meets within <paramref name="maxDistance"/>
    /// (a hit at exactly that distance counts; infinity for no limit). Colliders the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f || layerMask.Value == 0) return false;
        direction /= length;
        SyncAll();
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance + DistanceTolerance * MathF.Max(1f, maxDistance);
        float best = limit;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Accepts(collider, layerMask, includeTriggers)) continue;
            if (!collider.Bounds.Ray(origin, direction, best, out _)) continue;
            if (!collider.Shape.Ray(origin, direction, best, out float distance, out var normal)) continue;
            if (distance > best || (distance == best && bestCollider != null)) continue;
            best = distance;
            bestCollider = collider;
            bestNormal = normal;
        }
        if (bestCollider == null) return false;
        hit = new RaycastHit(origin + direction * best, bestNormal, MathF.Min(best, maxDistance), bestCollider);
        return true;
    }

    private static bool Accepts(Collider collider, LayerMask layerMask, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger) && layerMask.Contains(collider.SceneObject.Layer);

    private void AddFromCell(List<int> cell, in WorldShape probe, in Aabb bounds, List<Collider> results, LayerMask layerMask, bool includeTriggers, int x, int y, int z)
    {
        var proxies = _grid.Proxies;
        for (int k = 0; k < cell.Count; k++)
        {
            ref readonly var proxy = ref proxies[cell[k]];
            if (_grid.OwnsPair(bounds, proxy.Bounds, x, y, z)) TryAdd(proxy.Collider, probe, bounds, results, layerMask, includeTriggers);
        }
    }

    private static void TryAdd(Collider collider, in WorldShape probe, in Aabb bounds, List<Collider> results, LayerMask layerMask, bool includeTriggers)
    {
        if (!Accepts(collider, layerMask, includeTriggers)) return;
        if (!bounds.Overlaps(collider.Bounds)) return;
        if (ShapeTests.Overlap(probe, collider.Shape)) results.Add(collider);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

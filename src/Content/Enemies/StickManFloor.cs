using System.Numerics;
using System.Runtime.CompilerServices;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// Somewhere for a stick man's ragdoll to land: the road itself has no collider. Each man asks for a
/// patch of ground around where he stands, and the men of a scene share one box that covers every
/// patch. A finish of thousands of men is one collider rather than thousands of overlapping ones,
/// each of which a falling body would touch at once.
/// </summary>
public sealed class StickManFloor : Behaviour
{
    public const string SharedName = "StickManFloor";

    // Each scene's box, kept with the scene: a scene unloaded takes its box with it, and hosts on other
    // threads (tests run side by side) never see each other's.
    private static readonly ConditionalWeakTable<Scene, BoxCollider> Shared = new();

    /// <summary>The patch, in this object's space: 40 wide, reaching 15 behind him and 35 ahead (where a
    /// push sends him), its top at his feet.</summary>
    public Vector3 Center = new(0f, -0.5f, 10f);
    public Vector3 Size = new(40f, 1f, 50f);

    protected override void OnEnable()
    {
        var (min, max) = PatchBounds();
        var floor = SharedFloor(out bool made);
        if (!made)
        {
            var half = floor.Size * 0.5f;
            min = Vector3.Min(min, floor.Center - half);
            max = Vector3.Max(max, floor.Center + half);
        }
        floor.Center = (min + max) * 0.5f;
        floor.Size = max - min;
    }

    private (Vector3 Min, Vector3 Max) PatchBounds()
    {
        var half = Size * 0.5f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = Center + new Vector3((corner & 1) != 0 ? half.X : -half.X, (corner & 2) != 0 ? half.Y : -half.Y, (corner & 4) != 0 ? half.Z : -half.Z);
            var world = SceneObject.TransformPoint(local);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }

    // The box of this man's scene, made at the world's origin (so that its centre and size are world
    // values) by the first man to need it.
    private BoxCollider SharedFloor(out bool made)
    {
        made = false;
        var scene = SceneObject.Scene;
        if (scene != null && Shared.TryGetValue(scene, out var floor) && !floor.IsDestroyed) return floor;
        made = true;
        floor = new SceneObject(SharedName).AddComponent<BoxCollider>();
        if (scene != null) Shared.AddOrUpdate(scene, floor);
        return floor;
    }
}

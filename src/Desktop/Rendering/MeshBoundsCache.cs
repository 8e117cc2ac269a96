using System.Numerics;
using System.Runtime.CompilerServices;
using EngineMesh = Handful.Engine.Mesh;

namespace Handful.Desktop.Rendering;

/// <summary>Each mesh's bounding sphere in its own space, measured once per version of its data.</summary>
internal sealed class MeshBoundsCache
{
    private sealed class Entry
    {
        public int Version = int.MinValue;
        public Vector3 Centre;
        public float Radius;
    }

    private readonly ConditionalWeakTable<EngineMesh, Entry> _entries = new();

    /// <summary>The mesh's bounding sphere carried into the world by <paramref name="world"/>.</summary>
    public (Vector3 Centre, float Radius) WorldSphere(EngineMesh mesh, in Matrix4x4 world)
    {
        var entry = _entries.GetValue(mesh, static _ => new Entry());
        if (entry.Version != mesh.Version)
        {
            var (min, max) = mesh.Bounds();
            entry.Centre = (min + max) * 0.5f;
            entry.Radius = (max - min).Length() * 0.5f;
            entry.Version = mesh.Version;
        }
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return (Vector3.Transform(entry.Centre, world), entry.Radius * scale);
    }
}

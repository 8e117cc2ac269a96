using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineMesh = Handful.Engine.Mesh;

namespace Handful.Desktop.Rendering;

/// <summary>
/// Owns the GPU copy of every engine mesh drawn so far: uploads on first use, uploads again when the
/// mesh's version changes, unloads the copies of meshes (and renderers) that are gone after the
/// collector has run, and unloads the rest when the window closes.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private sealed class Entry(object owner)
    {
        public readonly WeakReference<object> Owner = new(owner);
        public Mesh Gpu;
        public int Version;
    }

    private readonly ConditionalWeakTable<EngineMesh, Entry> _shared = new();
    private readonly ConditionalWeakTable<object, Entry> _deformed = new();
    private readonly List<Entry> _all = new();

    /// <summary>The GPU copy of a mesh that many renderers share as it is.</summary>
    public Mesh Get(EngineMesh mesh)
    {
        if (!_shared.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(mesh) { Gpu = Upload(mesh, dynamic: false), Version = mesh.Version };
            _shared.Add(mesh, entry);
            _all.Add(entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh, dynamic: false);
            entry.Version = mesh.Version;
        }
        return entry.Gpu;
    }

    /// <summary>
    /// A GPU copy of its own for one renderer whose vertices move (blend shapes): renderers sharing a
    /// mesh may show it with other weights.
    /// </summary>
    public Mesh GetDeformed(object owner, EngineMesh mesh, int drawnVersion, ReadOnlySpan<Vector3> vertices)
    {
        if (!_deformed.TryGetValue(owner, out var entry))
        {
            entry = new Entry(owner) { Gpu = Upload(mesh, dynamic: true), Version = int.MinValue };
            _deformed.Add(owner, entry);
            _all.Add(entry);
        }
        else if (entry.Gpu.VertexCount != mesh.VertexCount)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh, dynamic: true);
            entry.Version = int.MinValue;
        }
        if (entry.Version != drawnVersion && vertices.Length == entry.Gpu.VertexCount)
        {
            fixed (Vector3* data = vertices)
                Raylib.UpdateMeshBuffer(entry.Gpu, 0, data, vertices.Length * sizeof(Vector3), 0);
            entry.Version = drawnVersion;
        }
        return entry.Gpu;
    }

    /// <summary>Unloads the copies whose mesh or renderer has been collected (a scene left behind).</summary>
    public void UnloadUnused()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Owner.TryGetTarget(out _)) continue;
            Raylib.UnloadMesh(_all[i].Gpu);
            _all[i] = _all[^1];
            _all.RemoveAt(_all.Count - 1);
        }
    }

    private static Mesh Upload(EngineMesh source, bool dynamic)
    {
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        // raylib frees these with its own allocator when the mesh is unloaded.
        mesh.Vertices = Copy<Vector3, float>(source.Vertices);
        mesh.Normals = Copy<Vector3, float>(source.Normals);
        mesh.TexCoords = Copy<Vector2, float>(source.Uvs);
        if (source.Colors is { } colors && colors.Length == source.VertexCount)
        {
            var bytes = (byte*)Raylib.MemAlloc((uint)(colors.Length * 4));
            ColorConversion.Write(colors, bytes);
            mesh.Colors = bytes;
        }
        if (source.VertexCount <= ushort.MaxValue + 1)
        {
            var indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort)));
            for (int i = 0; i < source.Indices.Length; i++) indices[i] = (ushort)source.Indices[i];
            mesh.Indices = indices;
        }
        else
        {
            // raylib's index buffer is 16-bit: a bigger mesh is drawn unindexed.
            Expand(ref mesh, source);
        }
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    private static void Expand(ref Mesh mesh, EngineMesh source)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        if (mesh.Colors != null) Raylib.MemFree(mesh.Colors);
        mesh.Colors = null;
        var idx = source.Indices;
        var vertices = new Vector3[idx.Length];
        var normals = new Vector3[idx.Length];
        var uvs = new Vector2[idx.Length];
        for (int i = 0; i < idx.Length; i++)
        {
            vertices[i] = source.Vertices[idx[i]];
            normals[i] = source.Normals[idx[i]];
            uvs[i] = source.Uvs[idx[i]];
        }
        mesh.VertexCount = idx.Length;
        mesh.Vertices = Copy<Vector3, float>(vertices);
        mesh.Normals = Copy<Vector3, float>(normals);
        mesh.TexCoords = Copy<Vector2, float>(uvs);
    }

    private static TOut* Copy<TIn, TOut>(TIn[] source) where TIn : unmanaged where TOut : unmanaged
    {
        uint bytes = (uint)(source.Length * sizeof(TIn));
        var target = (TOut*)Raylib.MemAlloc(Math.Max(bytes, 4u));
        fixed (TIn* from = source) Buffer.MemoryCopy(from, target, bytes, bytes);
        return target;
    }

    public void Dispose()
    {
        foreach (var entry in _all) Raylib.UnloadMesh(entry.Gpu);
        _all.Clear();
    }
}

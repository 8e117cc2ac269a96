using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Triangle mesh data, shared by reference between renderers. Vertices, normals and UVs run in
/// parallel; <see cref="Indices"/> lists triangles counter-clockwise as seen from outside in the
/// left-handed world (+x right, +y up, +z forward). In numbers: for a triangle (a, b, c),
/// <c>Vector3.Cross(c - a, b - a)</c> points out of the surface, the way its normals point.
/// Changing the data bumps <see cref="Version"/>, which tells the window to upload it again.
/// Shared meshes (such as <see cref="Meshes.UnitCube"/>) are read-only.
/// </summary>
public sealed class Mesh
{
    private readonly List<BlendShape> _blendShapes = new();
    private Color[]? _colors;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Name = name;
        SetData(vertices, normals, uvs, indices);
    }

    public string Name { get; set; }

    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
    public Vector2[] Uvs { get; private set; } = Array.Empty<Vector2>();
    public int[] Indices { get; private set; } = Array.Empty<int>();

    /// <summary>Optional per-vertex colours (multiplied with the material colour).</summary>
    public Color[]? Colors
    {
        get => _colors;
        set
        {
            ThrowIfReadOnly();
            if (value != null && value.Length != Vertices.Length)
                throw new ArgumentException($"Mesh {Name}: {value.Length} colours for {Vertices.Length} vertices.");
            _colors = value;
            Version++;
        }
    }

    public IReadOnlyList<BlendShape> BlendShapes => _blendShapes;

    /// <summary>Grows every time the data changes.</summary>
    public int Version { get; private set; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>True for a mesh that many renderers share; changing it throws.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Locks the data for good, so that one owner cannot change what every renderer draws.</summary>
    public Mesh MakeReadOnly()
    {
        IsReadOnly = true;
        return this;
    }

    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        ThrowIfReadOnly();
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"Mesh {Name}: {vertices.Length} vertices need as many normals ({normals.Length}) and UVs ({uvs.Length}).");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh {Name}: {indices.Length} indices do not make whole triangles.");
        foreach (var index in indices)
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh {Name}: index {index} is outside its {vertices.Length} vertices.");
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        if (_colors != null && _colors.Length != vertices.Length) _colors = null;
        Version++;
    }

    /// <summary>Adds a blend shape: per-vertex position offsets at full weight (100).</summary>
    public void AddBlendShape(string name, Vector3[] deltas)
    {
        ThrowIfReadOnly();
        if (deltas.Length != Vertices.Length)
            throw new ArgumentException($"Mesh {Name}: blend shape {name} has {deltas.Length} deltas for {Vertices.Length} vertices.");
        _blendShapes.Add(new BlendShape(name, deltas));
        Version++;
    }

    /// <summary>The axis-aligned bounds of the vertices in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    private void ThrowIfReadOnly()
    {
        if (IsReadOnly) throw new InvalidOperationException($"Mesh {Name} is shared and read-only; build a copy to change it.");
    }
}

using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Collects vertices and triangles for a custom <see cref="Mesh"/>, and merges transformed parts
/// (a palm and its fingers, a blade and its teeth) into one mesh so that they cost one draw.
/// Triangles follow the winding of <see cref="Mesh"/>: counter-clockwise seen from outside, so for
/// (a, b, c) <c>Cross(c - a, b - a)</c> points outward. A builder can be cleared and reused.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices;
    private readonly List<Vector3> _normals;
    private readonly List<Vector2> _uvs;
    private readonly List<int> _indices;
    private List<Color>? _colors;

    public MeshBuilder(int vertexCapacity = 64, int indexCapacity = 192)
    {
        _vertices = new List<Vector3>(vertexCapacity);
        _normals = new List<Vector3>(vertexCapacity);
        _uvs = new List<Vector2>(vertexCapacity);
        _indices = new List<int>(indexCapacity);
    }

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors?.Add(Color.White);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a vertex with its own colour; vertices without one are white.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        int index = AddVertex(position, normal, uv);
        EnsureColors()[index] = color;
        return index;
    }

    public void AddTriangle(int a, int b, int c)
    {
        int count = _vertices.Count;
        if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle ({a}, {b}, {c}) names a vertex outside the {count} added.");
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d, its corners in the triangle winding order: (a, b, c) and (a, c, d).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a flat quad of four new vertices with one normal and UVs from (0, 0) at a to (1, 1) at c.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int ia = AddVertex(a, normal, new Vector2(0f, 0f));
        int ib = AddVertex(b, normal, new Vector2(1f, 0f));
        int ic = AddVertex(c, normal, new Vector2(1f, 1f));
        int id = AddVertex(d, normal, new Vector2(0f, 1f));
        AddQuad(ia, ib, ic, id);
    }

    /// <summary>Appends a mesh moved by <paramref name="transform"/>; a mirroring transform keeps the faces outward.</summary>
    public MeshBuilder Merge(Mesh mesh, Matrix4x4 transform, Color? color = null) =>
        Append(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Indices, mesh.Colors, transform, color);

    /// <summary>Appends a mesh scaled, then rotated, then moved, like a child object's pose.</summary>
    public MeshBuilder Merge(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? color = null) =>
        Merge(mesh, Pose(position, rotation, scale), color);

    public MeshBuilder Merge(Mesh mesh, Vector3 position, Color? color = null) =>
        Merge(mesh, Matrix4x4.CreateTranslation(position), color);

    public MeshBuilder Merge(MeshBuilder other, Matrix4x4 transform, Color? color = null)
    {
        if (ReferenceEquals(other, this)) throw new ArgumentException("A builder cannot merge itself.", nameof(other));
        return Append(other._vertices, other._normals, other._uvs, other._indices, other._colors, transform, color);
    }

    public static Matrix4x4 Pose(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>Sets every normal to the area-weighted average of the faces that use its vertex.</summary>
    public void RecomputeNormals()
    {
        for (int i = 0; i < _normals.Count; i++) _normals[i] = Vector3.Zero;
        for (int t = 0; t < _indices.Count; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            var va = _vertices[a];
            // Unnormalised, so larger faces weigh more.
            var face = Vector3.Cross(_vertices[c] - va, _vertices[b] - va);
            _normals[a] += face;
            _normals[b] += face;
            _normals[c] += face;
        }
        for (int i = 0; i < _normals.Count; i++)
        {
            var n = _normals[i];
            float length = n.Length();
            _normals[i] = length > 1e-12f ? n / length : Vector3.UnitY;
        }
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _indices.Clear();
        _colors = null;
    }

    /// <summary>Copies the collected data into a new mesh; the builder stays usable.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
        if (_colors != null) mesh.Colors = _colors.ToArray();
        return mesh;
    }

    private MeshBuilder Append(IReadOnlyList<Vector3> vertices, IReadOnlyList<Vector3> normals, IReadOnlyList<Vector2> uvs,
        IReadOnlyList<int> indices, IReadOnlyList<Color>? colors, Matrix4x4 transform, Color? tint)
    {
        int baseIndex = _vertices.Count;
        // Normals follow the inverse transpose so that uneven scale keeps them perpendicular.
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        bool mirrored = Determinant3(transform) < 0f;
        if (tint != null || colors != null) EnsureColors();

        for (int i = 0; i < vertices.Count; i++)
        {
            _vertices.Add(Vector3.Transform(vertices[i], transform));
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            float length = n.Length();
            _normals.Add(length > 1e-12f ? n / length : normals[i]);
            _uvs.Add(uvs[i]);
            if (_colors != null)
            {
                var c = colors != null ? colors[i] : Color.White;
                _colors.Add(tint is { } t ? c * t : c);
            }
        }

        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            // A mirror turns the winding inside out; swapping two corners puts it back.
            _indices.Add(baseIndex + indices[i]);
            _indices.Add(baseIndex + indices[mirrored ? i + 2 : i + 1]);
            _indices.Add(baseIndex + indices[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    private List<Color> EnsureColors()
    {
        if (_colors != null) return _colors;
        _colors = new List<Color>(_vertices.Capacity);
        for (int i = 0; i < _vertices.Count; i++) _colors.Add(Color.White);
        return _colors;
    }

    private static float Determinant3(Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32)
        - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31)
        + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);
}

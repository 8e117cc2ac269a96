/*
 * Builds the vertex, normal, UV and index arrays of a tube and hands them to a mesh. Write sizes
 * the arrays from the two count methods, then fills them in a fixed order: body rings, start cap,
 * end cap. Vertices go in through Add and indices through Triangle, and both advance shared
 * cursors that Write resets first. The counts must therefore match exactly what the writing
 * methods emit, so a change to one needs the same change in the other.
 */
using System.Numerics;

namespace Handful.Engine;

// Writes a tube around a list of world-space rings into reusable arrays, in the space of the
// matrix it is given. Rings run along Forward; a ring's vertices turn from Right towards Up.
internal sealed class TubeGeometry
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private int[] _indices = [];
    /// <summary>
    /// Next free slots in the vertex and index arrays. The vertex cursor also tells where the
    /// latest ring begins.
    /// </summary>
    private int _vertex;
    private int _index;

    /// <summary>
    /// A flat cap adds a centre and a rim of sides vertices. A round cap adds capRings - 1 rings
    /// and a tip, because it shares its widest ring with the body. With 3 rings, 8 sides and round
    /// caps of 4 rings that is 27 + 2 * (3 * 9 + 1) = 83.
    /// </summary>
    public static int VertexCount(int rings, int sides, TubeCapMode caps, int capRings)
    {
        if (rings < 2) return 0;
        int body = rings * (sides + 1);
        return caps switch
        {
            TubeCapMode.Flat => body + 2 * (sides + 1),
            TubeCapMode.Round => body + 2 * ((capRings - 1) * (sides + 1) + 1),
            _ => body,
        };
    }

    public static int TriangleCount(int rings, int sides, TubeCapMode caps, int capRings)
    {
        if (rings < 2) return 0;
        // Each gap between rings holds sides quads of two triangles. A round cap has capRings - 1
        // such gaps plus a fan of sides triangles at the tip, hence 2 * capRings - 1 per side.
        int body = 2 * sides * (rings - 1);
        return caps switch
        {
            TubeCapMode.Flat => body + 2 * sides,
            TubeCapMode.Round => body + 2 * sides * (2 * capRings - 1),
            _ => body,
        };
    }

    public void Write(Mesh mesh, List<SplineSample> rings, float radius, int sides, TubeCapMode caps, int capRings, Matrix4x4 worldToLocal)
    {
        int vertexCount = VertexCount(rings.Count, sides, caps, capRings);
        int indexCount = 3 * TriangleCount(rings.Count, sides, caps, capRings);
        // The arrays are refilled in place only while the size fits and the mesh still holds this
        // very array. Indices are tested on their own below, since the two counts depend on the
        // shape differently.
        if (_vertices.Length != vertexCount || mesh.Vertices != _vertices)
        {
            _vertices = new Vector3[vertexCount];
            _normals = new Vector3[vertexCount];
            _uvs = new Vector2[vertexCount];
        }
        if (_indices.Length != indexCount || mesh.Indices != _indices) _indices = new int[indexCount];
        _vertex = 0;
        _index = 0;

        if (vertexCount > 0)
        {
            // Normals go into local space by the transpose of the local-to-world matrix, which keeps
            // them perpendicular under uneven scale once the renderer turns them back.
            Matrix4x4.Invert(worldToLocal, out var localToWorld);
            var normalMatrix = Matrix4x4.Transpose(localToWorld);
            for (int i = 0; i < rings.Count; i++)
            {
                var ring = rings[i];
                WriteRing(ring.Position, ring.Right, ring.Up, radius * ring.Size, 0f, Vector3.Zero, (float)ring.Percent, sides, worldToLocal, normalMatrix);
                // The cursor already stands past the ring just written, so the last two rings
                // begin two and one ring lengths back.
                if (i > 0) Stitch(_vertex - 2 * (sides + 1), _vertex - (sides + 1), sides, false);
            }
            if (caps == TubeCapMode.Flat)
            {
                FlatCap(rings[0], -rings[0].Forward, radius, sides, true, worldToLocal, normalMatrix);
                FlatCap(rings[^1], rings[^1].Forward, radius, sides, false, worldToLocal, normalMatrix);
            }
            else if (caps == TubeCapMode.Round)
            {
                // Both caps grow out of body rings already in the array: the first at index 0, the
                // last at (rings.Count - 1) * (sides + 1). The start cap faces against Forward,
                // which reverses its winding, so it asks for flipped triangles.
                RoundCap(rings[0], 0, -rings[0].Forward, radius, sides, capRings, true, worldToLocal, normalMatrix);
                RoundCap(rings[^1], (rings.Count - 1) * (sides + 1), rings[^1].Forward, radius, sides, capRings, false, worldToLocal, normalMatrix);
            }
        }
        mesh.SetData(_vertices, _normals, _uvs, _indices);
    }

    // sides + 1 vertices (the last repeats the first for the texture seam) on a circle tilted by
    // lean towards the cap axis; lean 0 is the plain tube.
    private void WriteRing(Vector3 centre, Vector3 right, Vector3 up, float r, float lean, Vector3 axis, float v, int sides,
        Matrix4x4 worldToLocal, Matrix4x4 normalMatrix)
    {
        float cosLean = MathF.Cos(lean), sinLean = MathF.Sin(lean);
        for (int j = 0; j <= sides; j++)
        {
            float angle = 2f * MathF.PI * j / sides;
            var radial = right * MathF.Cos(angle) + up * MathF.Sin(angle);
            // With right, up and axis perpendicular and of unit length, the normal is also of unit
            // length, and the vertex lies on a sphere of radius r around the centre.
            var normal = radial * cosLean + axis * sinLean;
            Add(centre + radial * (r * cosLean) + axis * (r * sinLean), normal, new Vector2((float)j / sides, v), worldToLocal, normalMatrix);
        }
    }

    private void RoundCap(SplineSample end, int endRing, Vector3 axis, float radius, int sides, int capRings, bool start,
        Matrix4x4 worldToLocal, Matrix4x4 normalMatrix)
    {
        float r = radius * end.Size;
        int previous = endRing;
        for (int m = 1; m < capRings; m++)
        {
            int ring = _vertex;
            // The lean climbs in equal steps short of a quarter turn: 22.5, 45 and 67.5 degrees
            // for 4 cap rings. The tip takes the place of the ring at 90, which would shrink to a
            // point.
            WriteRing(end.Position, end.Right, end.Up, r, MathF.PI / 2f * m / capRings, axis, (float)end.Percent, sides, worldToLocal, normalMatrix);
            Stitch(previous, ring, sides, start);
            previous = ring;
        }
        int tip = Add(end.Position + axis * r, axis, new Vector2(0.5f, (float)end.Percent), worldToLocal, normalMatrix);
        for (int j = 0; j < sides; j++) Triangle(previous + j, tip, previous + j + 1, start);
    }

    // Quads between two rings, the upper one further along the axis; flipped for rows running backwards.
    private void Stitch(int lower, int upper, int sides, bool flip)
    {
        for (int j = 0; j < sides; j++)
        {
            Triangle(lower + j, upper + j, lower + j + 1, flip);
            Triangle(lower + j + 1, upper + j, upper + j + 1, flip);
        }
    }

    private void FlatCap(SplineSample end, Vector3 axis, float radius, int sides, bool start, Matrix4x4 worldToLocal, Matrix4x4 normalMatrix)
    {
        float r = radius * end.Size;
        // The cap has its own rim vertices because their normals point along the axis, while the
        // body's point outwards.
        int centre = Add(end.Position, axis, new Vector2(0.5f, 0.5f), worldToLocal, normalMatrix);
        for (int j = 0; j < sides; j++)
        {
            float angle = 2f * MathF.PI * j / sides;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            Add(end.Position + (end.Right * cos + end.Up * sin) * r, axis, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin), worldToLocal, normalMatrix);
        }
        for (int j = 0; j < sides; j++)
            Triangle(centre, centre + 1 + (j + 1) % sides, centre + 1 + j, start);
    }

    private int Add(Vector3 worldPosition, Vector3 worldNormal, Vector2 uv, Matrix4x4 worldToLocal, Matrix4x4 normalMatrix)
    {
        _vertices[_vertex] = Vector3.Transform(worldPosition, worldToLocal);
        var n = Vector3.TransformNormal(worldNormal, normalMatrix);
        float length = n.Length();
        // A normal squashed to almost nothing cannot be normalised, so the world normal is kept
        // instead of dividing by zero.
        _normals[_vertex] = length > 1e-12f ? n / length : worldNormal;
        _uvs[_vertex] = uv;
        return _vertex++;
    }

    private void Triangle(int a, int b, int c, bool flip)
    {
        _indices[_index++] = a;
        // Swapping the last two corners turns the face round.
        _indices[_index++] = flip ? c : b;
        _indices[_index++] = flip ? b : c;
    }
}

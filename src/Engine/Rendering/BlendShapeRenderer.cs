using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// A mesh renderer whose mesh carries blend shapes (a face, say). Each shape has a weight of 0..100;
/// the drawn vertices are the mesh's plus each shape's deltas times weight / 100, computed when they
/// are asked for after a weight or the mesh changed.
/// </summary>
public sealed class BlendShapeRenderer : MeshRenderer
{
    private float[] _weights = Array.Empty<float>();
    private int _weightChanges;
    [Transient] private Vector3[]? _deformed;
    [Transient] private int _deformedFor = -1;

    public int BlendShapeCount => Mesh?.BlendShapes.Count ?? 0;

    public float GetBlendShapeWeight(int index)
    {
        EnsureWeights();
        return (uint)index < (uint)_weights.Length ? _weights[index] : 0f;
    }

    public float GetBlendShapeWeight(string name) => GetBlendShapeWeight(IndexOf(name));

    /// <summary>Sets a weight, clamped to 0..100. An unknown shape is reported and ignored.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        EnsureWeights();
        if ((uint)index >= (uint)_weights.Length)
        {
            Log.Error($"{this}: no blend shape {index} on mesh {Mesh?.Name ?? "(none)"}, which has {_weights.Length}.");
            return;
        }
        weight = float.IsFinite(weight) ? Math.Clamp(weight, 0f, 100f) : 0f;
        if (_weights[index] == weight) return;
        _weights[index] = weight;
        _weightChanges++;
    }

    public void SetBlendShapeWeight(string name, float weight)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"{this}: no blend shape named '{name}' on mesh {Mesh?.Name ?? "(none)"}.");
            return;
        }
        SetBlendShapeWeight(index, weight);
    }

    public override int DrawnVersion => (Mesh?.Version ?? 0) + _weightChanges;

    /// <summary>The deformed positions, one per mesh vertex; recomputed only after a change.</summary>
    public override ReadOnlySpan<Vector3> DrawnVertices
    {
        get
        {
            var mesh = Mesh;
            if (mesh == null) return ReadOnlySpan<Vector3>.Empty;
            EnsureWeights();
            int version = DrawnVersion;
            if (_deformed != null && _deformed.Length == mesh.VertexCount && _deformedFor == version) return _deformed;
            if (_deformed == null || _deformed.Length != mesh.VertexCount) _deformed = new Vector3[mesh.VertexCount];
            mesh.Vertices.CopyTo(_deformed, 0);
            var shapes = mesh.BlendShapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                float k = _weights[s] / 100f;
                if (k == 0f) continue;
                var deltas = shapes[s].Deltas;
                for (int v = 0; v < _deformed.Length; v++) _deformed[v] += deltas[v] * k;
            }
            _deformedFor = version;
            return _deformed;
        }
    }

    private int IndexOf(string name)
    {
        var shapes = Mesh?.BlendShapes;
        if (shapes == null) return -1;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].Name == name) return i;
        return -1;
    }

    // The mesh may be set or swapped after weights were given; keep what still fits.
    private void EnsureWeights()
    {
        int count = BlendShapeCount;
        if (_weights.Length == count) return;
        Array.Resize(ref _weights, count);
        _weightChanges++;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;

namespace Handful.Engine;

/// <summary>
/// A polyline through a list of points, drawn as a flat strip whose width and colour run from the
/// start values to the end values along it. Points are world positions, or local to the object when
/// <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _positions = new();

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        set => StartWidth = EndWidth = value;
    }

    /// <summary>Sets both colours.</summary>
    public Color Color
    {
        set => StartColor = EndColor = value;
    }

    /// <summary>Grows at every change of the points.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(_positions);

    /// <summary>The number of points; a larger count adds points at the origin, a smaller one drops the last.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < _positions.Count) _positions.RemoveRange(value, _positions.Count - value);
            while (_positions.Count < value) _positions.Add(Vector3.Zero);
            Version++;
        }
    }

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _positions.Clear();
        _positions.AddRange(positions);
        Version++;
    }

    public void AddPosition(Vector3 position)
    {
        _positions.Add(position);
        Version++;
    }

    public void Clear()
    {
        _positions.Clear();
        Version++;
    }

    /// <summary>A point in world space, whichever space the points are kept in.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? _positions[index] : SceneObject.TransformPoint(_positions[index]);

    /// <summary>The width at a fraction 0..1 along the line.</summary>
    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);

    public Color ColorAt(float t) => Handful.Engine.Color.Lerp(StartColor, EndColor, t);

    private protected override void EngineEnable() => World(this).LineRenderers.Add(this);

    private protected override void EngineDisable() => World(this).LineRenderers.Remove(this);
}

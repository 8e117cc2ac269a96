using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// A control point of a <see cref="Spline"/>. <see cref="TangentIn"/> and <see cref="TangentOut"/>
/// are offsets from <see cref="Position"/> and shape only <see cref="SplineType.Bezier"/> splines.
/// <see cref="Normal"/> is the up the spline's samples lean to; Size and Color are blended between points.
/// </summary>
public struct SplinePoint
{
    public SplinePoint()
    {
    }

    public SplinePoint(Vector3 position) => Position = position;

    public SplinePoint(Vector3 position, Vector3 normal, float size, Color color)
    {
        Position = position;
        Normal = normal;
        Size = size;
        Color = color;
    }

    public Vector3 Position { get; set; }

    public Vector3 Normal { get; set; } = Vector3.UnitY;

    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public Vector3 TangentIn { get; set; }

    public Vector3 TangentOut { get; set; }

    public SplinePointType Type { get; set; }

    /// <summary>Sets the incoming tangent; the outgoing one follows as <see cref="Type"/> says.</summary>
    public void SetTangentIn(Vector3 offset)
    {
        TangentIn = offset;
        TangentOut = Follow(offset, TangentOut);
    }

    /// <summary>Sets the outgoing tangent; the incoming one follows as <see cref="Type"/> says.</summary>
    public void SetTangentOut(Vector3 offset)
    {
        TangentOut = offset;
        TangentIn = Follow(offset, TangentIn);
    }

    private readonly Vector3 Follow(Vector3 set, Vector3 other)
    {
        switch (Type)
        {
            case SplinePointType.SmoothMirrored:
                return -set;
            case SplinePointType.SmoothFree:
                float length = set.Length();
                return length > 1e-12f ? -set / length * other.Length() : other;
            default:
                return other;
        }
    }

    public override readonly string ToString() => $"SplinePoint({Position}, size {Size})";
}

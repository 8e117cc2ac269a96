using System.Numerics;

namespace Handful.Engine;

/// <summary>An axis-aligned rectangle. In canvas units Y grows upwards; in screen pixels it grows
/// downwards. Either way <see cref="Min"/> is the corner with the smaller coordinates.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Edges count as inside, so neighbouring rectangles leave no gap between them.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The largest rectangle of this aspect (width / height) centred inside this one.</summary>
    public UiRect FitInside(float aspect)
    {
        if (aspect <= 0 || Width <= 0 || Height <= 0 || float.IsNaN(aspect)) return this;
        float w = Width, h = Width / aspect;
        if (h > Height)
        {
            h = Height;
            w = Height * aspect;
        }
        return new UiRect(X + (Width - w) * 0.5f, Y + (Height - h) * 0.5f, w, h);
    }

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}

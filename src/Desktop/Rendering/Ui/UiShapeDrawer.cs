using System.Numerics;
using Handful.Engine;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Handful.Desktop.Rendering;

/// <summary>
/// Draws convex outlines given in an element's own coordinates as triangles through its map to the
/// screen, flat or textured (the texture spread over a rectangle of the same coordinates).
/// </summary>
internal sealed class UiShapeDrawer
{
    private readonly Vector2[] _outline = new Vector2[UiGeometry.MaxPoints];
    private readonly Vector2[] _clipped = new Vector2[UiGeometry.MaxPoints];
    private readonly Vector2[] _scratch = new Vector2[UiGeometry.MaxPoints];

    /// <summary>Pixels per unit along the element's axes, for choosing how round a corner must be.</summary>
    public static float PixelsPerUnit(in Matrix3x2 m) =>
        MathF.Sqrt(MathF.Max(new Vector2(m.M11, m.M12).LengthSquared(), new Vector2(m.M21, m.M22).LengthSquared()));

    /// <summary>A rounded rectangle, or the part of it inside <paramref name="clip"/> when one is given.</summary>
    public void RoundedRect(in Matrix3x2 m, UiRect rect, float radius, RayColor color, uint texture = 0, UiRect? textureRect = null, UiRect? clip = null)
    {
        if (color.A == 0) return;
        int segments = UiGeometry.CornerSegments(radius * PixelsPerUnit(m));
        int n = UiGeometry.RoundedRect(rect, radius, segments, _outline);
        ReadOnlySpan<Vector2> shape = _outline.AsSpan(0, n);
        if (clip is { } c)
        {
            n = UiGeometry.ClipToRect(shape, c, _clipped, _scratch);
            shape = _clipped.AsSpan(0, n);
        }
        Fan(m, shape[0], shape[1..], color, texture, textureRect ?? rect);
    }

    /// <summary>A radial fill's part of the rectangle.</summary>
    public void Radial(in Matrix3x2 m, UiRect rect, float startDegrees, float sweepDegrees, RayColor color, uint texture, UiRect textureRect)
    {
        if (color.A == 0) return;
        int n = UiGeometry.RadialRim(rect, startDegrees, sweepDegrees, _outline);
        Fan(m, rect.Center, _outline.AsSpan(0, n), color, texture, textureRect);
    }

    /// <summary>A triangle, for arrows.</summary>
    public void Triangle(in Matrix3x2 m, Vector2 a, Vector2 b, Vector2 c, RayColor color)
    {
        if (color.A == 0) return;
        _outline[0] = b;
        _outline[1] = c;
        Fan(m, a, _outline.AsSpan(0, 2), color, 0, new UiRect(0, 0, 1, 1));
    }

    /// <summary>Triangles from the hub to each pair of neighbouring rim points.</summary>
    private static void Fan(in Matrix3x2 m, Vector2 hub, ReadOnlySpan<Vector2> rim, RayColor color, uint texture, UiRect uvRect)
    {
        if (rim.Length < 2) return;
        // Each triangle goes as a quad with its last corner twice, as raylib's own shapes do: text and
        // textures draw as quads, and a change of draw mode would drop the texture chosen for it.
        Rlgl.CheckRenderBatchLimit(4 * (rim.Length - 1));
        Rlgl.SetTexture(texture != 0 ? texture : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < rim.Length; i++)
        {
            Vertex(m, hub, uvRect);
            Vertex(m, rim[i], uvRect);
            Vertex(m, rim[i + 1], uvRect);
            Vertex(m, rim[i + 1], uvRect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in Matrix3x2 m, Vector2 p, UiRect uvRect)
    {
        var uv = TextureCoordinates(p, uvRect);
        var s = Vector2.Transform(p, m);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(s.X, s.Y);
    }

    /// <summary>Where a point of the element falls on a texture spread over <paramref name="uvRect"/>.</summary>
    public static Vector2 TextureCoordinates(Vector2 p, UiRect uvRect) => new(
        uvRect.Width > 0 ? (p.X - uvRect.X) / uvRect.Width : 0f,
        // Texture rows run top to bottom, the element's Y runs up.
        uvRect.Height > 0 ? 1f - (p.Y - uvRect.Y) / uvRect.Height : 0f);
}

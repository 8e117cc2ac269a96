/*
 * Draws the icon pixel by pixel from distance functions, without any image file. Build passes each
 * pixel's centre, as fractions of the icon, to Pixel, which picks clear, outline, nail or skin by
 * the signed distance to the hand. HandDistance joins an ellipse and capsules by taking the
 * smallest distance. Y grows downwards, so smaller values are nearer the fingertips.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>The picture on a shop item's button: an open hand wearing the skin, outlined, on nothing.</summary>
public static class SkinIcon
{
    private const int Size = 128;
    /// <summary>
    /// A fraction of the icon's side: 0.022 * 128 is about 2.8 pixels, measured inwards from the
    /// edge.
    /// </summary>
    private const float Outline = 0.022f;
    private static readonly Color Ink = new(0.12f, 0.1f, 0.14f);
    /// <summary>
    /// Paired by index with FingerTop, so both arrays need the same length.
    /// </summary>
    private static readonly float[] FingerX = { 0.36f, 0.47f, 0.58f, 0.69f };
    private static readonly float[] FingerTop = { 0.24f, 0.16f, 0.17f, 0.26f };
    private const float FingerRadius = 0.058f;

    public static Texture Build(string name, SkinLook look)
    {
        var icon = Texture.Procedural(name, Size, Size, (x, y) => Pixel(look, new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size)));
        // The wrist runs off the bottom edge; repeating would bleed it into the top.
        icon.Repeat = false;
        return icon;
    }

    private static Color Pixel(SkinLook look, Vector2 p)
    {
        float d = HandDistance(p);
        if (d > 0f) return Color.Clear;
        if (d > -Outline) return Ink;
        if (!look.Glove && NailDistance(p) < 0f) return look.Nails;
        // The factor fits 1.6 pattern tiles across the icon; striped skins thus show 4 * 1.6 = 6.4
        // bands.
        return look.At(p.X * 1.6f, p.Y * 1.6f);
    }

    // Signed distance to the hand's outline, in fractions of the icon: negative inside.
    private static float HandDistance(Vector2 p)
    {
        float d = Ellipse(p, new Vector2(0.53f, 0.64f), new Vector2(0.22f, 0.2f));
        for (int i = 0; i < FingerX.Length; i++)
            d = MathF.Min(d, Capsule(p, new Vector2(FingerX[i], FingerTop[i]), new Vector2(FingerX[i], 0.6f), FingerRadius));
        d = MathF.Min(d, Capsule(p, new Vector2(0.2f, 0.5f), new Vector2(0.36f, 0.7f), FingerRadius * 1.15f));
        return MathF.Min(d, Capsule(p, new Vector2(0.53f, 0.75f), new Vector2(0.53f, 0.93f), 0.13f));
    }

    private static float NailDistance(Vector2 p)
    {
        float d = float.MaxValue;
        for (int i = 0; i < FingerX.Length; i++)
            d = MathF.Min(d, Ellipse(p, new Vector2(FingerX[i], FingerTop[i] + 0.015f), new Vector2(0.032f, 0.03f)));
        return d;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        // Projects p onto the segment and clamps to its ends, which rounds them off. The points a
        // and b must differ, or the division is by zero.
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    /// <summary>
    /// An approximation: zero exactly on the edge and negative inside, but scaled by the smaller
    /// radius. The palm's centre gives -0.2, although its side edges are 0.22 away.
    /// </summary>
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii) =>
        (((p - centre) / radii).Length() - 1f) * MathF.Min(radii.X, radii.Y);
}

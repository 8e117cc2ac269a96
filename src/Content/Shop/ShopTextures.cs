using Handful.Engine;

namespace Handful.Content;

/// <summary>The shop's small pictures made in code: gradients for tabs and panels, the video icon.</summary>
public static class ShopTextures
{
    private static Texture? _video;

    /// <summary>A colour that lightens towards the top.</summary>
    public static Texture Gradient(string name, Color color)
    {
        var top = Color.Lerp(color, Color.White, 0.3f);
        var texture = Texture.Procedural(name, 4, 64, (_, y) => Color.Lerp(top, color, y / 63f));
        texture.Repeat = false;
        return texture;
    }

    /// <summary>A white play triangle in a round badge: "watch a video".</summary>
    public static Texture Video => _video ??= Texture.Procedural("Video", 64, 64, (x, y) =>
    {
        float u = (x + 0.5f) / 64f - 0.5f, v = (y + 0.5f) / 64f - 0.5f;
        if (u * u + v * v > 0.25f) return Color.Clear;
        bool triangle = u > -0.16f && u < 0.22f && MathF.Abs(v) < (0.22f - u) * 0.6f;
        return triangle ? Color.White : new Color(0.9f, 0.2f, 0.35f);
    });
}

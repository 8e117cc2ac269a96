using Handful.Engine;

namespace Handful.Content;

/// <summary>How a shop skin looks, as the catalogue file describes it: a base colour, a pattern in a
/// second colour, and the nails' colour (a glove covers them in its own colour).</summary>
public sealed record SkinLook(Color Base, SkinPattern Pattern, Color PatternColor, Color Nails, bool Glove)
{
    private const int PatternSize = 64;

    /// <summary>The colour of a point of the pattern, u and v in 0..1 over one tile.</summary>
    public Color At(float u, float v)
    {
        bool mark = Pattern switch
        {
            SkinPattern.Stripes => (int)MathF.Floor(v * 4f) % 2 == 1,
            SkinPattern.Dots => Near(u * 4f, v * 4f, 0.28f),
            SkinPattern.Checks => ((int)MathF.Floor(u * 4f) + (int)MathF.Floor(v * 4f)) % 2 == 1,
            SkinPattern.Zigzag => MathF.Abs(Frac(v * 3f + 0.35f * MathF.Abs(Frac(u * 3f) - 0.5f) * 2f) - 0.5f) < 0.14f,
            SkinPattern.Stars => Near(u * 3f + 0.5f * ((int)MathF.Floor(v * 3f) % 2), v * 3f, 0.12f),
            SkinPattern.Knit => Frac(v * 8f) < 0.25f || Frac(u * 16f) < 0.12f,
            _ => false,
        };
        return mark ? PatternColor : Base;
    }

    /// <summary>The material of the skin: the plain colour, or white over a repeating pattern texture.</summary>
    public Material SkinMaterial(string name)
    {
        if (Pattern == SkinPattern.Plain) return new Material(name, Base);
        var texture = Texture.Procedural(name, PatternSize, PatternSize, (x, y) => At((x + 0.5f) / PatternSize, (y + 0.5f) / PatternSize));
        return new Material(name, Color.White) { MainTexture = texture, MainTextureScale = new System.Numerics.Vector2(2f, 2f) };
    }

    public Material NailMaterial(string name) => new(name, Glove ? Base : Nails);

    private static bool Near(float x, float y, float radius)
    {
        float dx = Frac(x) - 0.5f, dy = Frac(y) - 0.5f;
        return dx * dx + dy * dy < radius * radius;
    }

    private static float Frac(float x) => x - MathF.Floor(x);
}

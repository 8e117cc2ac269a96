using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// A small repeating texture made in code from a pattern and two colours, as palettes describe it:
/// <c>{ "Pattern": "Speckles" | "Stripes" | "Checker", "Colors": ["#base", "#detail"], "Size": 64 }</c>.
/// </summary>
public static class PatternTexture
{
    public enum Pattern
    {
        Speckles,
        Stripes,
        Checker,
    }

    public static Texture Read(JsonEntry spec, string name)
    {
        var pattern = spec.GetEnum<Pattern>("Pattern");
        var colors = spec.GetArray("Colors");
        if (colors.Count != 2) throw spec.Required("Colors").Error($"expected two colours [base, detail], found {colors.Count}");
        int size = spec.GetInt("Size", 64);
        if (size is < 4 or > 512) throw spec.Required("Size").Error($"expected a size of 4 to 512 pixels, found {size}");
        return Make(name, pattern, colors[0].AsColor(), colors[1].AsColor(), size);
    }

    public static Texture Make(string name, Pattern pattern, Color baseColor, Color detail, int size)
    {
        // Seeded by the name, so a palette's texture is the same at every launch.
        var random = new Random(StableHash(name));
        var speckles = new bool[size * size];
        for (int i = 0; i < speckles.Length; i++) speckles[i] = random.NextDouble() < 0.18;
        return Texture.Procedural(name, size, size, (x, y) => pattern switch
        {
            Pattern.Speckles => speckles[y * size + x] ? detail : baseColor,
            Pattern.Stripes => (y * 4 / size) % 2 == 0 ? baseColor : detail,
            _ => ((x * 2 / size) + (y * 2 / size)) % 2 == 0 ? baseColor : detail,
        });
    }

    private static int StableHash(string text)
    {
        int hash = 17;
        foreach (char c in text) hash = hash * 31 + c;
        return hash;
    }
}

using Raylib_cs;

namespace Handful.Desktop.Rendering;

/// <summary>
/// The interface's fonts: DejaVu Sans, shipped in resources/fonts so text looks the same on every
/// machine; a system font if those files are gone, raylib's built-in bitmap font as the last resort. Never fails: a missing or broken file falls back with one line in the log.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const int AtlasSize = 64;

    private static readonly string ShippedFonts = Path.Combine(Handful.Content.ContentScenes.DefaultResourcesRoot, "fonts");

    private static readonly string[] RegularCandidates =
    {
        Path.Combine(ShippedFonts, "DejaVuSans.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:/Windows/Fonts/arial.ttf",
    };

    private static readonly string[] BoldCandidates =
    {
        Path.Combine(ShippedFonts, "DejaVuSans-Bold.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    };

    // Western European letters and the punctuation that text in the game uses; the rest of Unicode
    // would make the atlas far larger than a few screens of text need.
    private static readonly int[] Codepoints = MakeCodepoints();

    private (Font Font, bool Owned)? _regular;
    private (Font Font, bool Owned)? _bold;

    // Each face is read when text first needs it, not while the window opens.
    public Font Regular => (_regular ??= LoadRegular()).Font;

    public Font Bold => (_bold ??= LoadBold()).Font;

    private static (Font, bool) LoadRegular()
    {
        var regular = Load(RegularCandidates);
        if (!regular.Item2) Handful.Engine.Log.Warning("No TrueType font found; labels use the built-in font.");
        return regular;
    }

    private (Font, bool) LoadBold()
    {
        var bold = Load(BoldCandidates);
        return bold.Item2 ? bold : (Regular, false);
    }

    private static (Font, bool) Load(string[] candidates)
    {
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) continue;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return (font, true);
        }
        return (Raylib.GetFontDefault(), false);
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_regular is { Owned: true } regular) Raylib.UnloadFont(regular.Font);
        if (_bold is { Owned: true } bold) Raylib.UnloadFont(bold.Font);
    }
}

using Raylib_cs;

namespace Handful.Desktop.Rendering;

/// <summary>
/// The interface's fonts: a TrueType font where the machine has one, raylib's built-in bitmap font
/// otherwise. Never fails: a missing or broken file falls back with one line in the log.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const int AtlasSize = 64;

    private static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:/Windows/Fonts/arial.ttf",
    };

    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    };

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public FontLibrary()
    {
        (Regular, _ownsRegular) = Load(RegularCandidates);
        (Bold, _ownsBold) = _ownsRegular ? Load(BoldCandidates) : (Regular, false);
        if (!_ownsBold) Bold = Regular;
        if (!_ownsRegular) Handful.Engine.Log.Warning("No TrueType font found; labels use the built-in font.");
    }

    public Font Regular { get; }

    public Font Bold { get; }

    private static (Font, bool) Load(string[] candidates)
    {
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, AtlasSize, null, 0);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) continue;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return (font, true);
        }
        return (Raylib.GetFontDefault(), false);
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold) Raylib.UnloadFont(Bold);
    }
}

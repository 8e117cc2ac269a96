/*
 * Turns engine textures into raylib ones on request and keeps each for reuse. Get compares the
 * stored version with the texture's own and calls Upload when there is no copy or the copy is out
 * of date. Upload takes pixels from memory if the texture has them, otherwise from its file, with
 * a white texel as the fallback. Dispose unloads what is left.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = Handful.Engine.Texture;

namespace Handful.Desktop.Rendering;

/// <summary>Owns the GPU copy of every engine texture: made on first use, remade when it changes.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }

    private readonly ConditionalWeakTable<EngineTexture, Entry> _entries = new();
    /// <summary>
    /// The weak table lets an engine texture be collected; this list still holds its entry, so the
    /// GPU copy lives until Dispose.
    /// </summary>
    private readonly List<Entry> _all = new();

    public Texture2D Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            // The old copy is freed first, so a Texture2D kept from an earlier Get is dead after a
            // version change.
            Raylib.UnloadTexture(entry.Gpu);
            entry.Gpu = Upload(texture);
            entry.Version = texture.Version;
            return entry.Gpu;
        }
        entry = new Entry { Gpu = Upload(texture), Version = texture.Version };
        _entries.Add(texture, entry);
        _all.Add(entry);
        return entry.Gpu;
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        if (texture.Pixels is { } pixels)
        {
            // The white image only provides a buffer of four bytes a pixel, which Write then
            // fills; Pixels must not hold more than Width × Height colours.
            var image = Raylib.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
            ColorConversion.Write(pixels, (byte*)image.Data);
            gpu = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        else
        {
            // A missing file gives default, whose zero id fails the validity test below, just as
            // an unreadable file does.
            gpu = texture.FilePath != null && File.Exists(texture.FilePath) ? Raylib.LoadTexture(texture.FilePath) : default;
            if (!Raylib.IsTextureValid(gpu))
            {
                Handful.Engine.Log.Warning($"Texture {texture.Name}: cannot read '{texture.FilePath}'; drawing it white.");
                var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                gpu = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }
        }
        // Trilinear filtering blends between mipmap levels, so they are generated before the
        // filter is set.
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _all) Raylib.UnloadTexture(entry.Gpu);
        _all.Clear();
    }
}

namespace Handful.Engine;

/// <summary>
/// An image: pixels made in code (row 0 at the top), or a file the window loads. Shared by reference;
/// changing the pixels bumps <see cref="Version"/> so the window uploads them again.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, Color[]? pixels, string? filePath)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        FilePath = filePath;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels of a procedural texture, row by row; null for a texture from a file.</summary>
    public Color[]? Pixels { get; }

    public string? FilePath { get; }

    /// <summary>Repeat (true) or clamp (false) outside 0..1.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Smooth (true) or nearest-pixel (false) sampling.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public static Texture Procedural(string name, int width, int height, Func<int, int, Color> pixel)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture {name} needs a positive size, not {width} x {height}.");
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = pixel(x, y);
        return new Texture(name, width, height, pixels, null);
    }

    public static Texture FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), 0, 0, null, path);
}

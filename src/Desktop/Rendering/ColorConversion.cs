using RayColor = Raylib_cs.Color;

namespace Handful.Desktop.Rendering;

/// <summary>The engine's float colours as raylib's bytes.</summary>
internal static class ColorConversion
{
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/> (a fading element's).</summary>
    public static RayColor ToRay(Handful.Engine.Color c, float alpha = 1f) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    /// <summary>Writes RGBA bytes to <paramref name="target"/>, four a colour.</summary>
    public static unsafe void Write(ReadOnlySpan<Handful.Engine.Color> colors, byte* target)
    {
        for (int i = 0; i < colors.Length; i++)
        {
            target[i * 4] = ToByte(colors[i].R);
            target[i * 4 + 1] = ToByte(colors[i].G);
            target[i * 4 + 2] = ToByte(colors[i].B);
            target[i * 4 + 3] = ToByte(colors[i].A);
        }
    }
}

using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Handful.Engine;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Handful.Desktop.Rendering;

/// <summary>
/// Lays out and draws the interface's text with the TrueType fonts. A layout is kept per owner (a
/// label, a field) and redone only when its text, size or box changes, so a steady screen
/// allocates nothing; the lines are kept as UTF-8 for raylib.
/// </summary>
internal sealed unsafe class TextDrawer : ITextMeasurer
{
    public const float LineSpacing = 1.05f;

    private readonly FontLibrary _fonts;
    private readonly uint _defaultFontTexture;
    private readonly ConditionalWeakTable<object, TextBlock> _blocks = new();
    private Font _measureFont;

    public TextDrawer(FontLibrary fonts)
    {
        _fonts = fonts;
        _defaultFontTexture = Raylib.GetFontDefault().Texture.Id;
    }

    /// <summary>A laid-out piece of text and what it was laid out for.</summary>
    internal sealed class TextBlock
    {
        public bool Ready;
        public string Text = "";
        public float RequestedSize, Width, Height;
        public bool Bold, Wrap, Shrink;
        public TextOverflow Overflow;
        public float FontSize;
        public readonly List<TextLine> Lines = new();
        public byte[][] Utf8 = Array.Empty<byte[]>();
    }

    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = max > 512 ? ArrayPool<byte>.Shared.Rent(max) : null;
        Span<byte> buffer = rented ?? stackalloc byte[max];
        int count = Encoding.UTF8.GetBytes(text, buffer);
        buffer[count] = 0;
        float width;
        fixed (byte* p = buffer) width = Raylib.MeasureTextEx(_measureFont, (sbyte*)p, fontSize, Spacing(_measureFont, fontSize)).X;
        if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        return width;
    }

    /// <summary>The owner's layout of this text in a box of this size (canvas units), made again only when something changed.</summary>
    public TextBlock Layout(object owner, string text, float fontSize, Vector2 box, bool bold, bool wrap, bool shrink, TextOverflow overflow)
    {
        var block = _blocks.GetValue(owner, static _ => new TextBlock());
        if (block.Ready && (ReferenceEquals(block.Text, text) || block.Text == text) && block.RequestedSize == fontSize &&
            block.Width == box.X && block.Height == box.Y && block.Bold == bold && block.Wrap == wrap && block.Shrink == shrink &&
            block.Overflow == overflow)
            return block;
        block.Ready = true;
        block.Text = text;
        block.RequestedSize = fontSize;
        block.Width = box.X;
        block.Height = box.Y;
        block.Bold = bold;
        block.Wrap = wrap;
        block.Shrink = shrink;
        block.Overflow = overflow;
        _measureFont = bold ? _fonts.Bold : _fonts.Regular;
        var rect = new UiRect(0, 0, box.X, box.Y);
        block.FontSize = shrink
            ? TextLayout.ShrinkToFit(text, fontSize, rect, wrap, LineSpacing, this, block.Lines)
            : fontSize;
        if (!shrink) TextLayout.Wrap(text, fontSize, box.X, wrap, this, block.Lines);
        if (overflow != TextOverflow.None && block.Lines.Count == 1) Cut(text, block, box.X);
        block.Utf8 = new byte[block.Lines.Count][];
        for (int i = 0; i < block.Lines.Count; i++)
        {
            var line = block.Lines[i];
            var span = text.AsSpan(line.Start, line.Length);
            var bytes = new byte[Encoding.UTF8.GetByteCount(span) + 1];
            Encoding.UTF8.GetBytes(span, bytes);
            block.Utf8[i] = bytes;
        }
        return block;
    }

    private void Cut(string text, TextBlock block, float maxWidth)
    {
        var line = block.Lines[0];
        if (line.Width <= maxWidth) return;
        int start = line.Start, end = line.Start + line.Length;
        float width = line.Width;
        while (end - start > 1 && width > maxWidth)
        {
            if (block.Overflow == TextOverflow.KeepEnd) start += char.IsHighSurrogate(text[start]) && start + 1 < end ? 2 : 1;
            else end -= end - 2 >= start && char.IsLowSurrogate(text[end - 1]) ? 2 : 1;
            width = Width(text.AsSpan(start, end - start), block.FontSize);
        }
        block.Lines[0] = new TextLine(start, end - start, width);
    }

    /// <summary>Draws a layout inside <paramref name="rect"/> (the element's own coordinates) through the
    /// element's map to the screen.</summary>
    public void Draw(TextBlock block, in Matrix3x2 localToScreen, UiRect rect, HorizontalAlignment horizontal, VerticalAlignment vertical, RayColor color)
    {
        if (color.A == 0 || block.Lines.Count == 0) return;
        var font = block.Bold ? _fonts.Bold : _fonts.Regular;
        float size = block.FontSize;
        float lineHeight = size * LineSpacing;
        float top = TextLayout.BlockTop(rect, block.Lines.Count, lineHeight, vertical);
        // Half the extra spacing goes above the glyphs, so one line sits in the middle of its box.
        float lead = (lineHeight - size) * 0.5f;
        var m = localToScreen;
        float k = m.M11;
        bool upright = IsUpright(m);
        if (!upright)
        {
            // Turned, mirrored or squashed: draw in the element's own units under its matrix, flipped to Y down.
            var flipped = YDownToScreen(m);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf((float*)&flipped);
        }
        float spacing = Spacing(font, size);
        for (int i = 0; i < block.Lines.Count; i++)
        {
            var line = block.Lines[i];
            if (line.Length == 0) continue;
            float x = TextLayout.LineX(rect, line.Width, horizontal);
            float y = top - lead - i * lineHeight;
            fixed (byte* p = block.Utf8[i])
            {
                if (upright)
                {
                    // Whole pixels keep the glyphs sharp.
                    var at = Vector2.Transform(new Vector2(x, y), m);
                    Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size * k, spacing * k, color);
                }
                else
                {
                    Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(x, -y), size, spacing, color);
                }
            }
        }
        if (!upright) Rlgl.PopMatrix();
    }

    /// <summary>True when the element is neither turned, mirrored nor squashed on screen, so text can
    /// be drawn straight in pixels.</summary>
    public static bool IsUpright(in Matrix3x2 m) =>
        m.M12 == 0f && m.M21 == 0f && m.M11 > 0f && MathF.Abs(m.M11 + m.M22) <= m.M11 * 1e-4f;

    /// <summary>The map from the element's own units with Y turned down (raylib's way for text) to
    /// the screen, in the layout rlgl's matrix stack takes.</summary>
    public static Matrix4x4 YDownToScreen(in Matrix3x2 m) =>
        new(m.M11, m.M12, 0, 0, -m.M21, -m.M22, 0, 0, 0, 0, 1, 0, m.M31, m.M32, 0, 1);

    private float Spacing(Font font, float size) => font.Texture.Id == _defaultFontTexture ? size / 10f : 0f;
}

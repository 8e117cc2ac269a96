using Handful.Engine;

namespace Handful.Desktop.Rendering;

/// <summary>
/// Breaks text into lines that fit a width and places them in a rectangle. Lines break at line
/// breaks and spaces; a word longer than the width breaks between letters. Spaces at a break are
/// dropped, so wrapped lines line up at both edges.
/// </summary>
internal static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/>; a width of infinity (or no wrapping) breaks only at line breaks.</summary>
    public static void Wrap(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measure, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            int stop = end < 0 ? text.Length : end;
            // A carriage return before the break belongs to it.
            int paragraphEnd = stop > start && text[stop - 1] == '\r' ? stop - 1 : stop;
            if (wrap && float.IsFinite(maxWidth)) WrapParagraph(text, start, paragraphEnd, fontSize, maxWidth, measure, lines);
            else lines.Add(new TextLine(start, paragraphEnd - start, measure.Width(text.AsSpan(start, paragraphEnd - start), fontSize)));
            if (end < 0) return;
            start = end + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float size, float maxWidth, ITextMeasurer measure, List<TextLine> lines)
    {
        if (start == end)
        {
            lines.Add(new TextLine(start, 0, 0f));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            // The longest run of whole words that fits; failing that, of letters (at least one).
            int lastFit = -1;
            float lastWidth = 0f;
            int i = lineStart;
            while (i < end)
            {
                int wordEnd = i;
                while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                float width = measure.Width(text.AsSpan(lineStart, wordEnd - lineStart), size);
                if (width > maxWidth && lastFit >= 0) break;
                if (width > maxWidth)
                {
                    lastFit = FitLetters(text, lineStart, wordEnd, size, maxWidth, measure, out lastWidth);
                    break;
                }
                lastFit = wordEnd;
                lastWidth = width;
                i = wordEnd;
            }
            lines.Add(new TextLine(lineStart, lastFit - lineStart, lastWidth));
            lineStart = lastFit;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    private static int FitLetters(string text, int start, int end, float size, float maxWidth, ITextMeasurer measure, out float width)
    {
        while (start < end && text[start] == ' ') start++;
        int fit = start + LetterLength(text, start);
        width = measure.Width(text.AsSpan(start, fit - start), size);
        while (fit < end)
        {
            int next = fit + LetterLength(text, fit);
            float w = measure.Width(text.AsSpan(start, next - start), size);
            if (w > maxWidth) break;
            fit = next;
            width = w;
        }
        return fit;
    }

    private static int LetterLength(string text, int at) =>
        at + 1 < text.Length && char.IsHighSurrogate(text[at]) && char.IsLowSurrogate(text[at + 1]) ? 2 : 1;

    /// <summary>The widest line.</summary>
    public static float Widest(List<TextLine> lines)
    {
        float widest = 0f;
        for (int i = 0; i < lines.Count; i++) widest = MathF.Max(widest, lines[i].Width);
        return widest;
    }

    /// <summary>Where a line starts along x inside the rectangle.</summary>
    public static float LineX(UiRect rect, float lineWidth, HorizontalAlignment alignment) => alignment switch
    {
        HorizontalAlignment.Left => rect.X,
        HorizontalAlignment.Right => rect.X + rect.Width - lineWidth,
        _ => rect.X + (rect.Width - lineWidth) * 0.5f,
    };

    /// <summary>The top of the first line, in Y-up units: the block of lines sits at the rectangle's
    /// top, middle or bottom (and overflows evenly when it does not fit in the middle).</summary>
    public static float BlockTop(UiRect rect, int lineCount, float lineHeight, VerticalAlignment alignment)
    {
        float height = lineCount * lineHeight;
        return alignment switch
        {
            VerticalAlignment.Top => rect.Y + rect.Height,
            VerticalAlignment.Bottom => rect.Y + height,
            _ => rect.Y + (rect.Height + height) * 0.5f,
        };
    }

    /// <summary>The largest size from <paramref name="fontSize"/> down to half of it at which the text
    /// fits the rectangle; the lines are left laid out at that size.</summary>
    public static float ShrinkToFit(string text, float fontSize, UiRect rect, bool wrap, float lineSpacing, ITextMeasurer measure, List<TextLine> lines)
    {
        float size = fontSize;
        float smallest = fontSize * 0.5f;
        while (true)
        {
            Wrap(text, size, rect.Width, wrap, measure, lines);
            bool fits = lines.Count * size * lineSpacing <= rect.Height + 0.01f && Widest(lines) <= rect.Width + 0.01f;
            if (fits || size <= smallest) return size;
            size = MathF.Max(smallest, size * 0.92f);
        }
    }
}

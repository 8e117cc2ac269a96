/*
 * Tests how text is broken into lines, placed in its box and shrunk to fit. A fixed-width measurer
 * replaces the real font, so each expected width can be worked out by hand: at size 20 a char is
 * 10 wide. The wrapping tests go through Lines, which turns the start and length of each TextLine
 * back into strings.
 */
using Handful.Desktop.Rendering;
using Handful.Engine;

namespace Handful.Desktop.Tests.Rendering;

public sealed class TextLayoutTests
{
    /// <summary>Every character half the font size wide: ten characters at size 20 are 100 wide.</summary>
    private sealed class Monospace : ITextMeasurer
    {
        public int Calls;

        public float Width(ReadOnlySpan<char> text, float fontSize)
        {
            Calls++;
            return text.Length * fontSize * 0.5f;
        }
    }

    private static string[] Lines(string text, float width, bool wrap = true, float size = 20f)
    {
        var lines = new List<TextLine>();
        TextLayout.Wrap(text, size, width, wrap, new Monospace(), lines);
        var result = new string[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            result[i] = text.Substring(lines[i].Start, lines[i].Length);
            // The stored width must be that of the kept characters alone, so spaces dropped at a
            // break may not be counted in it.
            Assert.Equal(result[i].Length * size * 0.5f, lines[i].Width, 3);
        }
        return result;
    }

    /// <summary>
    /// At size 20 "one two" is 70 wide and fits in 100, while the whole text is 130. A line may
    /// fill the box exactly: "kl xy" is 50 wide in a box of 50.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100f, new[] { "one two", "three" })]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    // Spaces at a break vanish, however many.
    [InlineData("one    two", 40f, new[] { "one", "two" })]
    // A word wider than the box breaks between letters.
    [InlineData("abcdefghijkl xy", 50f, new[] { "abcde", "fghij", "kl xy" })]
    [InlineData("first\nsecond line", 100f, new[] { "first", "second", "line" })]
    [InlineData("a\r\n\r\nb", 100f, new[] { "a", "", "b" })]
    [InlineData("", 100f, new[] { "" })]
    // An empty box still shows every letter, one a line.
    [InlineData("ab", 0f, new[] { "a", "b" })]
    public void Text_wraps_at_spaces_breaks_and_letters(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Without_wrapping_only_line_breaks_break()
    {
        Assert.Equal(new[] { "one two three", "four" }, Lines("one two three\nfour", 10f, wrap: false));
        Assert.Equal(new[] { "x" }, Lines("x", float.PositiveInfinity));
    }

    [Fact]
    public void A_letter_made_of_two_chars_is_never_split()
    {
        // Each of these letters is a surrogate pair and measures 20, twice the box. Even so the
        // pair stays whole, one to a line.
        string text = "\U0001F600\U0001F600";
        var lines = Lines(text, 10f);
        Assert.Equal(new[] { "\U0001F600", "\U0001F600" }, lines);
    }

    /// <summary>
    /// The line is 100 wide in a box from 10 to 210, so 100 is left over: centring adds half of it
    /// to the left edge (60), right alignment all of it (110).
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, 10f)]
    [InlineData(HorizontalAlignment.Centre, 60f)]
    [InlineData(HorizontalAlignment.Right, 110f)]
    public void Lines_line_up_inside_the_box(HorizontalAlignment alignment, float x) =>
        Assert.Equal(x, TextLayout.LineX(new UiRect(10, 0, 200, 50), 100f, alignment));

    /// <summary>
    /// The block is 60 high. Its top is the box's top at 150, half the block above the middle (100
    /// + 30), or the whole block above the bottom (50 + 60).
    /// </summary>
    [Theory]
    [InlineData(VerticalAlignment.Top, 150f)]
    [InlineData(VerticalAlignment.Middle, 130f)]
    [InlineData(VerticalAlignment.Bottom, 110f)]
    public void The_block_of_lines_sits_at_the_top_middle_or_bottom(VerticalAlignment alignment, float top) =>
        // Y up: a box from 50 to 150 with three lines of 20.
        Assert.Equal(top, TextLayout.BlockTop(new UiRect(0, 50, 100, 100), 3, 20f, alignment));

    [Fact]
    public void Shrinking_finds_a_size_that_fits_but_stops_at_half()
    {
        var lines = new List<TextLine>();
        var box = new UiRect(0, 0, 100, 25);
        // At size 40 the ten letters are 200 wide, twice the box, so 20 is the largest size that
        // fits. The range accepts a search that lands slightly under it.
        float size = TextLayout.ShrinkToFit("abcdefghij", 40f, box, wrap: false, 1f, new Monospace(), lines);
        Assert.InRange(size, 20f * 0.92f, 20f);
        Assert.True(TextLayout.Widest(lines) <= 100f);

        // These 32 characters are 320 wide at size 20 and need at least four lines, 80 high in a
        // box of 25. The text still does not fit, but the size goes no lower than half.
        float smallest = TextLayout.ShrinkToFit("far too long a text for this box", 40f, box, wrap: true, 1f, new Monospace(), lines);
        Assert.Equal(20f, smallest);

        Assert.Equal(40f, TextLayout.ShrinkToFit("ab", 40f, new UiRect(0, 0, 100, 50), wrap: true, 1f, new Monospace(), lines));
    }
}

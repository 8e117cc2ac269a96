namespace Handful.Desktop.Rendering;

/// <summary>Measures a run of text at a font size (in whatever unit the size is given).</summary>
internal interface ITextMeasurer
{
    float Width(ReadOnlySpan<char> text, float fontSize);
}

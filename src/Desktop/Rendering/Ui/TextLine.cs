namespace Handful.Desktop.Rendering;

/// <summary>One laid-out line: a slice of the text and its width.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);

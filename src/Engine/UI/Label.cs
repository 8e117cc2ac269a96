namespace Handful.Engine;

/// <summary>A line or block of text inside its object's rectangle. The window measures and draws it;
/// sizes are in canvas units, so text scales with the canvas.</summary>
public sealed class Label : Behaviour
{
    private string _text = "";
    private float _fontSize = 48f;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The height of a line, in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) ? MathF.Max(value, 0f) : _fontSize;
    }

    public Color Color { get; set; } = Color.White;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Centre;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    public bool Bold { get; set; }

    /// <summary>A copy of the text drawn under it, offset by <see cref="ShadowOffset"/>, so that text
    /// reads on a background of any colour; transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>The shadow's offset in canvas units (Y up, so a negative Y drops it below the text).</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(4f, -5f);

    /// <summary>Break lines at the rectangle's width; off, a long line runs past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the font, down to half its size, until the text fits the rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Text is not a touch target unless asked, so captions over the game never swallow a
    /// touch meant for the game.</summary>
    public bool RaycastTarget { get; set; }
}

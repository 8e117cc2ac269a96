namespace Handful.Engine;

/// <summary>A bar that fills from left to right as <see cref="Value"/> runs from 0 to 100.</summary>
public sealed class ProgressBar : Behaviour
{
    private float _value;
    private float _cornerRadius = 16f;

    /// <summary>0 (empty) to 100 (full). Values outside are clamped, and a value that is not a number
    /// (a division by zero upstream) shows an empty bar rather than a broken one.</summary>
    public float Value
    {
        get => _value;
        set => _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 100f);
    }

    public float Fraction => _value / 100f;

    public Color FillColor { get; set; } = new(0.3f, 0.85f, 0.35f);

    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>Optional caption drawn over the bar.</summary>
    public string Title { get; set; } = "";

    public Color TitleColor { get; set; } = Color.White;

    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f;
    }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The filled part of the bar's rectangle.</summary>
    public UiRect GetFilledRect(UiRect rect) => rect with { Width = rect.Width * Fraction };
}

namespace Handful.Engine;

/// <summary>A coloured rectangle, optionally textured, optionally filled only in part (loading bars,
/// progress lines). The window draws it; <see cref="Color"/> tints the texture.</summary>
public sealed class Image : Behaviour
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    public Color Color { get; set; } = Color.White;

    /// <summary>The picture; none draws a plain rectangle of <see cref="Color"/>.</summary>
    public Texture? Texture { get; set; }

    /// <summary>How much of the image shows, 0..1. Values outside are clamped; a NaN shows nothing.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise on screen (false: counter-clockwise).</summary>
    public bool Clockwise { get; set; } = true;

    /// <summary>Keep the texture's aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Takes touches, so a finger on it is over the user interface.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Rounds the corners, in canvas units; 0 for sharp corners.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f;
    }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows, and the same
    /// part as fractions of the texture (u right, v up). For a radial fill the whole rectangle.</summary>
    public UiRect GetFilledRect(UiRect rect, out UiRect uv)
    {
        float f = _fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                bool fromRight = FillOrigin == FillOrigin.Right;
                uv = new UiRect(fromRight ? 1f - f : 0f, 0f, f, 1f);
                return new UiRect(rect.X + (fromRight ? rect.Width * (1f - f) : 0f), rect.Y, rect.Width * f, rect.Height);
            case FillMethod.Vertical:
                bool fromTop = FillOrigin == FillOrigin.Top;
                uv = new UiRect(0f, fromTop ? 1f - f : 0f, 1f, f);
                return new UiRect(rect.X, rect.Y + (fromTop ? rect.Height * (1f - f) : 0f), rect.Width, rect.Height * f);
            default:
                uv = new UiRect(0f, 0f, 1f, 1f);
                return rect;
        }
    }

    /// <summary>A radial fill's sweep in degrees, counter-clockwise from +x in canvas units (Y up):
    /// where it starts and how far it turns (negative turns clockwise).</summary>
    public void GetRadialSweep(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        sweepDegrees = 360f * _fillAmount * (Clockwise ? -1f : 1f);
    }
}

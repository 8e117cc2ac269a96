namespace Handful.Content;

/// <summary>What is drawn over a skin's base colour.</summary>
public enum SkinPattern
{
    Plain,
    Stripes,
    Dots,
    Checks,
    Zigzag,
    Stars,
    /// <summary>A glove's knit: fine lines of a darker shade; gloves also cover the nails.</summary>
    Knit,
}

namespace Handful.Engine;

/// <summary>The side a fill grows from. Horizontal fills use Left or Right, vertical ones Bottom or
/// Top (any other value falls back to Left, or Bottom); a radial fill starts its sweep at this side.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

namespace Handful.Engine;

/// <summary>Which frame a position or direction is given in: the world's, or an object's own.</summary>
public enum Space
{
    World,
    Local,
}

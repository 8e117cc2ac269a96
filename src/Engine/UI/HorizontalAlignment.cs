/*
 * Names where a Label's text sits horizontally; labels start at Centre.
 */
namespace Handful.Engine;

public enum HorizontalAlignment
{
    Left,
    Centre,
    Right,
}

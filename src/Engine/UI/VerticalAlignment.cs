/*
 * Gives three vertical placements; Top is zero, so it is the enum's default value.
 */
namespace Handful.Engine;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

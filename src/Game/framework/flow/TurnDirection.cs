/*
 * Gives each turn direction an explicit number, so reordering members changes no value.
 */
namespace Pellum.Tech;

public enum TurnDirection
{
    Straight = 0,
    Right = 1,
    Left = 2,
}

/*
 * Types the key for picking zoning items; it names no values.
 */
namespace Pellum.Tech;

public enum ZoningItemTypes
{
}

/*
 * Selects which WorldShape fields matter and which ShapeTests routine runs.
 */
namespace Handful.Engine;

internal enum ShapeKind
{
    Sphere,
    Box,
}

/*
 * Pairs a time in seconds with a vector for Vector3Track.
 */
using System.Numerics;

namespace Handful.Engine;

public readonly record struct Vector3Key(float Time, Vector3 Value);

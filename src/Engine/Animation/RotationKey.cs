/*
 * Pairs a time in seconds with a rotation for RotationTrack to blend.
 */
using System.Numerics;

namespace Handful.Engine;

public readonly record struct RotationKey(float Time, Quaternion Value);

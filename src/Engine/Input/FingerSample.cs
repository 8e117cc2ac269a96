using System.Numerics;

namespace Handful.Engine;

/// <summary>What a finger source reports of one finger in one frame.</summary>
public readonly record struct FingerSample(int Index, Vector2 ScreenPosition);

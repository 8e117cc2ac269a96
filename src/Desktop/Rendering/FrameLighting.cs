using System.Numerics;

namespace Handful.Desktop.Rendering;

/// <summary>What the lit shader needs to know once a frame.</summary>
internal readonly record struct FrameLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 ViewPosition,
    Vector3 ViewForward,
    Vector3 FogColor,
    Vector2 FogRange,
    bool FogEnabled);

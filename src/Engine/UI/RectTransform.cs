using System.Numerics;

namespace Handful.Engine;

public sealed class RectTransform : Component { public Vector2 AnchoredPosition { get; set; } public Vector2 SizeDelta { get; set; } }

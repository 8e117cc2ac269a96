using System.Numerics;

namespace Handful.Engine;

/// <summary>One finger (or the mouse's left button) touching the screen. Screen positions are in
/// pixels, origin top-left.</summary>
public sealed class Finger
{
    public Finger(int index) => Index = index;

    public int Index { get; }

    public Vector2 ScreenPosition { get; internal set; }

    public Vector2 StartScreenPosition { get; internal set; }

    /// <summary>Pixels moved since the last frame.</summary>
    public Vector2 ScreenDelta { get; internal set; }

    /// <summary>The pixel delta times 500 / the shorter side of the screen.</summary>
    public Vector2 ScaledDelta { get; internal set; }

    /// <summary>The finger went down over an element of the user interface.</summary>
    public bool StartedOverGui { get; internal set; }

    /// <summary>The finger lies over an element of the user interface now.</summary>
    public bool IsOverGui { get; internal set; }

    /// <summary>Real seconds since the finger went down.</summary>
    public float Age { get; internal set; }
}

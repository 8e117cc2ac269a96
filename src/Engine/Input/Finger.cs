using System.Numerics;

namespace Handful.Engine;

/// <summary>One finger (or the mouse's left button) touching the screen. Screen positions are in
/// pixels, origin top-left. The same object stands for every touch of the finger with its index, so a
/// reference kept past the finger's lift sees its next touch.</summary>
public sealed class Finger
{
    public Finger(int index) => Index = index;

    /// <summary>Starts a touch of this finger afresh.</summary>
    internal void BeginTouch(Vector2 position, bool overGui)
    {
        ScreenPosition = position;
        StartScreenPosition = position;
        ScreenDelta = Vector2.Zero;
        ScaledDelta = Vector2.Zero;
        StartedOverGui = overGui;
        IsOverGui = overGui;
        Age = 0f;
    }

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

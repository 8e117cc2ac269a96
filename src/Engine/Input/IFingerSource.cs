using System.Numerics;

namespace Handful.Engine;

/// <summary>Where fingers come from: the window's mouse and touch points, or a script.</summary>
public interface IFingerSource
{
    /// <summary>The screen size in pixels, for the scaled delta and the user interface.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Fills <paramref name="down"/> with every finger down this frame.</summary>
    void Poll(List<FingerSample> down);

    /// <summary>True in the frame the secondary button went down.</summary>
    bool SecondaryPressedThisFrame { get; }
}

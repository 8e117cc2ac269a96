using System.Numerics;

namespace Handful.Engine;

/// <summary>The pointer beyond the finger events: where the primary finger is and the secondary button.</summary>
public static class Pointer
{
    /// <summary>True in the frame the secondary (right) mouse button went down.</summary>
    public static bool SecondaryPressedThisFrame => EngineHost.Current.Fingers.SecondaryPressedThisFrame;

    /// <summary>The screen position (pixels, origin top-left) of the first finger still down, or of the
    /// last finger seen once all are up.</summary>
    public static Vector2 Position => EngineHost.Current.Fingers.PrimaryPosition;

    /// <summary>True while at least one finger is down.</summary>
    public static bool IsDown => EngineHost.Current.Fingers.Active.Count > 0;
}

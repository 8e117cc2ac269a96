namespace Handful.Engine;

/// <summary>The pointer's buttons beyond the fingers.</summary>
public static class Pointer
{
    /// <summary>True in the frame the secondary (right) mouse button went down.</summary>
    public static bool SecondaryPressedThisFrame => EngineHost.Current.Fingers.SecondaryPressedThisFrame;
}

namespace Handful.Engine;

/// <summary>Keys that act on the game, as a recording keeps them: pressed in the frame they are set
/// for, before the frame is stepped (the secondary button is read during the frame, as the finger is).</summary>
[Flags]
public enum GameKeys
{
    None = 0,
    /// <summary>The secondary (right) mouse button: the developer's restart.</summary>
    Secondary = 1,
    /// <summary>The cheat screen's key.</summary>
    Cheat = 2,
    Pause = 4,
    Resume = 8,
    Restart = 16,
    /// <summary>Enter, Space or a gamepad's A: the focused or front button.</summary>
    Confirm = 32,
    FocusUp = 64,
    FocusDown = 128,
    /// <summary>The window lost or regained the foreground.</summary>
    FocusLost = 256,
    FocusRegained = 512,
    /// <summary>The scene picker (F2).</summary>
    Scenes = 1024,
}

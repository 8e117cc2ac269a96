namespace Handful.Engine;

/// <summary>Keys that act on the game, as a recording keeps them: pressed in the frame they are set for.</summary>
[Flags]
public enum GameKeys
{
    None = 0,
    /// <summary>The secondary (right) mouse button: the developer's restart.</summary>
    Secondary = 1,
    /// <summary>The cheat screen's key (F1).</summary>
    Cheat = 2,
}

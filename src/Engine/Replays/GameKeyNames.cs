/*
 * Ties key flags to the words a recording uses for them, through one table that both the parsing
 * lookup and the list for error messages walk.
 */
namespace Handful.Engine;

/// <summary>The names a recording writes for <see cref="GameKeys"/>, in the order they act.</summary>
public static class GameKeyNames
{
    public static readonly IReadOnlyList<(GameKeys Key, string Name)> All =
    [
        (GameKeys.Secondary, "secondary"), (GameKeys.Pause, "pause"), (GameKeys.Resume, "resume"), (GameKeys.Restart, "restart"),
        (GameKeys.Cheat, "cheat"), (GameKeys.Scenes, "scenes"), (GameKeys.FocusUp, "up"), (GameKeys.FocusDown, "down"), (GameKeys.Confirm, "confirm"),
        (GameKeys.FocusLost, "focus-lost"), (GameKeys.FocusRegained, "focus-regained"),
    ];

    /// <summary>
    /// Compares names exactly, so "Pause" does not match "pause"; an unknown name gives false and
    /// None, which ReplayParser turns into a fault.
    /// </summary>
    public static bool TryParse(string name, out GameKeys key)
    {
        foreach (var (k, n) in All)
        {
            if (n != name) continue;
            key = k;
            return true;
        }
        key = GameKeys.None;
        return false;
    }

    /// <summary>The names, for a message.</summary>
    public static string List() => string.Join(", ", All.Select(k => k.Name));
}

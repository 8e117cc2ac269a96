using Handful.Engine;
using Pellum.Tech;

namespace Handful.Desktop.Input;

/// <summary>F1 opens or closes the cheat screen of the scene on show, where it has one: the desktop's
/// stand-in for the five-second hold.</summary>
internal static class CheatMenuKey
{
    public static void Toggle()
    {
        foreach (var menu in SceneObject.FindObjectsOfType<CheatMenuSystem>()) menu.ToggleCheatMenu();
    }
}

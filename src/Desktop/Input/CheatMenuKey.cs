using Handful.Engine;
using Pellum.Tech;
using Raylib_cs;

namespace Handful.Desktop.Input;

/// <summary>F1 opens or closes the cheat screen of the scene on show, where it has one: the desktop's
/// stand-in for the five-second hold.</summary>
internal static class CheatMenuKey
{
    /// <summary>True in the frame F1 went down.</summary>
    public static bool Pressed() => Raylib.IsKeyPressed(KeyboardKey.F1);

    public static void Toggle()
    {
        foreach (var menu in SceneObject.FindObjectsOfType<CheatMenuSystem>()) menu.ToggleCheatMenu();
    }
}

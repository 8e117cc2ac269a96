using Handful.Content;
using Raylib_cs;

namespace Handful.Desktop.Input;

/// <summary>F2 opens or closes the list of every scene of the build list, to open any of them.</summary>
internal static class ScenePickerKey
{
    public static void Poll()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F2)) ScenePicker.Toggle();
    }
}

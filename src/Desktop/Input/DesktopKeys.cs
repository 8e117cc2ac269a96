using System.Collections;
using Raylib_cs;

namespace Handful.Desktop.Input;

/// <summary>
/// The desktop's keys and gamepad buttons, each bound to an action: the one place a new key goes
/// (<c>{ KeyboardKey.F1, cheats.Toggle }</c>). Polled once a frame before the engine steps; nothing
/// fires while a text field has the keyboard, so typing an R restarts nothing.
/// </summary>
internal sealed class DesktopKeys : IEnumerable
{
    private const int Gamepad = 0;
    private readonly List<(KeyboardKey Key, Action Action)> _keys = new();
    private readonly List<(GamepadButton Button, Action Action)> _buttons = new();

    public void Add(KeyboardKey key, Action action) => _keys.Add((key, action));

    public void Add(GamepadButton button, Action action) => _buttons.Add((button, action));

    public void Poll(bool typing)
    {
        if (typing) return;
        foreach (var (key, action) in _keys)
            if (Raylib.IsKeyPressed(key)) action();
        if (!Raylib.IsGamepadAvailable(Gamepad)) return;
        foreach (var (button, action) in _buttons)
            if (Raylib.IsGamepadButtonPressed(Gamepad, button)) action();
    }

    IEnumerator IEnumerable.GetEnumerator() => _keys.GetEnumerator();
}

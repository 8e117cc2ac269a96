using System.Text;
using Handful.Engine;
using Raylib_cs;

namespace Handful.Desktop.Input;

/// <summary>The keyboard into the focused text field: typed characters, Backspace (repeating while
/// held), Enter and Escape, which both end the edit. Called once a frame before the engine steps.</summary>
internal sealed class RaylibTextInput
{
    private readonly StringBuilder _typed = new();

    public void Poll(UiSystem ui)
    {
        _typed.Clear();
        // Drain the queue every frame, so nothing typed before a field had the focus lands in it later.
        Span<char> pair = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) _typed.Append(pair[..new Rune(c).EncodeToUtf16(pair)]);
        if (ui.FocusedField == null) return;
        if (_typed.Length > 0) ui.TypeText(_typed.ToString());
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) ui.Backspace();
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Escape)) ui.Submit();
    }
}

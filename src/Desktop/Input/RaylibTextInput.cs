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
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) Append(_typed, c);
        if (ui.FocusedField == null) return;
        bool backspace = Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        bool submit = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Escape);
        Deliver(ui, _typed, backspace, submit);
    }

    /// <summary>Adds a typed code point as UTF-16 (two chars above the basic plane); one that is not a character is dropped.</summary>
    internal static void Append(StringBuilder typed, int codePoint)
    {
        if (!Rune.IsValid(codePoint)) return;
        Span<char> pair = stackalloc char[2];
        typed.Append(pair[..new Rune(codePoint).EncodeToUtf16(pair)]);
    }

    /// <summary>A frame's keys into the focused field, in the order they read: the text, Backspace, then the end of the edit.</summary>
    internal static void Deliver(UiSystem ui, StringBuilder typed, bool backspace, bool submit)
    {
        if (ui.FocusedField == null) return;
        if (typed.Length > 0) ui.TypeText(typed.ToString());
        if (backspace) ui.Backspace();
        if (submit) ui.Submit();
    }
}

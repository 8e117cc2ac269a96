using System.Globalization;

namespace Handful.Engine;

/// <summary>
/// A one-line text box. A finger down on it gives it the keyboard focus; a finger down anywhere else,
/// Enter, or losing the focus ends the edit and raises <see cref="EndEdit"/>. The window feeds typed
/// characters and backspaces through <see cref="UiSystem.TypeText"/> and <see cref="UiSystem.Backspace"/>.
/// </summary>
public sealed class TextField : Selectable
{
    private string _text = "";
    private int _characterLimit;

    /// <summary>The text; setting it cuts it to <see cref="CharacterLimit"/> and raises
    /// <see cref="ValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var text = Limit(value ?? "");
            if (text == _text) return;
            _text = text;
            Raise(ValueChanged, text, nameof(ValueChanged));
        }
    }

    /// <summary>Shown, greyed, while the text is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            _text = Limit(_text);
        }
    }

    public Color TextColor { get; set; } = Color.Black;
    public Color PlaceholderColor { get; set; } = new(0.5f, 0.5f, 0.5f, 0.8f);
    public float FontSize { get; set; } = 44f;
    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Left;

    public bool IsFocused => SceneObject.Host.Ui.FocusedField == this;

    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when an edit ends.</summary>
    public event Action<string>? EndEdit;

    public void Focus()
    {
        if (IsInteractive) SceneObject.Host.Ui.SetFocus(this);
    }

    /// <summary>Ends the edit, if this field has the focus.</summary>
    public void Unfocus()
    {
        var ui = SceneObject.Host.Ui;
        if (ui.FocusedField == this) ui.SetFocus(null);
    }

    internal void RaiseEndEdit() => Raise(EndEdit, _text, nameof(EndEdit));

    /// <summary>Appends what was typed; control characters are dropped and a line break ends the edit.</summary>
    internal void Type(string typed)
    {
        var before = _text;
        bool submit = false;
        var builder = new System.Text.StringBuilder(_text);
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c is '\n' or '\r')
            {
                submit = true;
                break;
            }
            if (char.IsControl(c)) continue;
            int width = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) ? 2 : 1;
            if (width == 1 && char.IsSurrogate(c)) continue; // a lone half of a pair is not a character
            if (_characterLimit > 0 && builder.Length + width > _characterLimit) break;
            builder.Append(typed, i, width);
            i += width - 1;
        }
        _text = builder.ToString();
        if (_text != before) Raise(ValueChanged, _text, nameof(ValueChanged));
        if (submit) Unfocus();
    }

    /// <summary>Removes the last character as the player sees it (a surrogate pair or a letter with
    /// its accents goes as one).</summary>
    internal void DeleteLast()
    {
        if (_text.Length == 0) return;
        var elements = StringInfo.ParseCombiningCharacters(_text);
        _text = _text[..elements[^1]];
        Raise(ValueChanged, _text, nameof(ValueChanged));
    }

    internal override void OnPointerDown() => Focus();

    private protected override void Deactivate()
    {
        base.Deactivate();
        Unfocus();
    }

    private string Limit(string text)
    {
        if (_characterLimit <= 0 || text.Length <= _characterLimit) return text;
        int cut = _characterLimit;
        if (char.IsHighSurrogate(text[cut - 1])) cut--; // never keep half of a pair
        return text[..cut];
    }
}

/*
 * Drives a TextField as a player would: a finger taps on or off the field, and the UI system's
 * TypeText and Backspace then act on whatever holds the focus. The constructor builds the field
 * and records what ValueChanged and EndEdit report in two lists, so tests can check the events and
 * their order as well as the text. xUnit makes a new instance for each test, which keeps the host
 * and both lists separate.
 */
using System.Numerics;

namespace Handful.Engine.Tests.UI;

public class TextFieldTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly TextField _field;
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();
    /// <summary>
    /// The field spans 100 to 500 by 1000 to 1100 with Y up, so this is its centre, pixel (300,
    /// 870).
    /// </summary>
    private static readonly Vector2 OnField = UiFixture.Screen(300, 1050);

    public TextFieldTests()
    {
        var canvas = _ui.MakeCanvas();
        _field = _ui.Make<TextField>(canvas.SceneObject, "name", 100, 1000, 400, 100);
        _field.ValueChanged += _changes.Add;
        _field.EndEdit += _ends.Add;
    }

    [Fact]
    public void Typing_reaches_the_field_only_once_a_finger_has_focused_it()
    {
        _ui.Ui.TypeText("lost");
        Assert.Equal("", _field.Text);

        _ui.Down(OnField);
        Assert.True(_field.IsFocused);
        _ui.Up();
        _ui.Ui.TypeText("Hand");
        _ui.Ui.Backspace();

        Assert.Equal("Han", _field.Text);
        // The list starts at "Hand", so the text typed without focus raised no event either.
        Assert.Equal(new[] { "Hand", "Han" }, _changes);
    }

    [Fact]
    public void The_character_limit_cuts_typing_and_assigned_text()
    {
        _field.CharacterLimit = 5;
        _ui.Tap(OnField);
        _ui.Ui.TypeText("abc");
        _ui.Ui.TypeText("defgh");
        Assert.Equal("abcde", _field.Text);

        _ui.Ui.TypeText("x");
        Assert.Equal(new[] { "abc", "abcde" }, _changes); // a key that does not fit changes nothing

        _field.Text = "0123456789";
        Assert.Equal("01234", _field.Text);
        _field.CharacterLimit = 2;
        // Lowering the limit also cuts the text already held.
        Assert.Equal("01", _field.Text);
    }

    [Fact]
    public void Control_characters_are_dropped_pairs_are_never_split_and_backspace_takes_a_whole_character()
    {
        _field.CharacterLimit = 4;
        _ui.Tap(OnField);
        _ui.Ui.TypeText("a\tb\u0007😀😀");
        // The tab and the bell are dropped, "ab" takes two of the four UTF-16 units and the first
        // emoji the other two, so the second does not fit.
        Assert.Equal("ab😀", _field.Text);

        _ui.Ui.Backspace();
        Assert.Equal("ab", _field.Text);
        _ui.Ui.Backspace();
        _ui.Ui.Backspace();
        _ui.Ui.Backspace(); // on an empty field: nothing
        Assert.Equal("", _field.Text);
    }

    [Fact]
    public void A_touch_elsewhere_or_enter_ends_the_edit()
    {
        _ui.Tap(OnField);
        _ui.Ui.TypeText("7");
        _ui.Tap(UiFixture.Screen(900, 300)); // the game area
        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "7" }, _ends);

        _ui.Tap(OnField);
        _ui.Ui.TypeText("8\n9");
        Assert.False(_field.IsFocused);
        // The newline ends the edit partway through the string, so the 9 after it finds no focused
        // field. The 7 is still there from the first edit.
        Assert.Equal("78", _field.Text);
        Assert.Equal(new[] { "7", "78" }, _ends);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus()
    {
        _field.Interactable = false;
        _ui.Tap(OnField);
        _ui.Ui.TypeText("x");
        Assert.False(_field.IsFocused);
        Assert.Equal("", _field.Text);
    }

    public void Dispose() => _ui.Dispose();
}

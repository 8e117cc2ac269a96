/*
 * Checks the static steps that turn raw device state into engine input, with plain values in place
 * of a window. Collect picks the fingers from touch points and the left button, Append turns code
 * points into UTF-16, and Deliver hands a frame's typing to the focused text field. Only the last
 * needs an engine host and a small canvas.
 */
using System.Numerics;
using System.Text;
using Handful.Desktop.Input;
using Handful.Engine;

namespace Handful.Desktop.Tests.Input;

public sealed class DesktopInputTests
{
    /// <summary>
    /// Each row holds the touch ids, whether the left button is down, and the finger indexes
    /// expected, in order.
    /// </summary>
    public static TheoryData<int[], bool, int[]> FingerCases() => new()
    {
        { [], false, [] },
        { [], true, [0] },
        // A touch also moves and presses the mouse: the touch points alone are the fingers.
        { [3], true, [3] },
        { [3, 5], false, [3, 5] },
    };

    [Theory]
    [MemberData(nameof(FingerCases))]
    public void Touch_points_are_the_fingers_when_there_are_any_and_the_left_button_is_finger_0_otherwise(int[] touchIds, bool leftDown, int[] expected)
    {
        var touches = touchIds.Select(id => new FingerSample(id, new Vector2(id * 10, 50))).ToList();
        var down = new List<FingerSample>();
        RaylibFingerSource.Collect(touches, leftDown, new Vector2(7, 8), down);

        Assert.Equal(expected, down.Select(f => f.Index));
        // Only the button case takes the mouse position; the touch samples carry their own.
        if (touchIds.Length == 0 && leftDown) Assert.Equal(new Vector2(7, 8), down[0].ScreenPosition);
    }

    /// <summary>
    /// 0x1F600 lies above 0xFFFF, so it must become a surrogate pair, two chars in the builder.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0x48, 0xE9 }, "H\u00e9")]
    [InlineData(new[] { 0x1F600 }, "\U0001F600")]
    // A lone surrogate and a value past the last code point are not characters.
    [InlineData(new[] { 0xD800, 0x61, 0x110000 }, "a")]
    public void Typed_code_points_become_utf16_and_non_characters_are_dropped(int[] codePoints, string expected)
    {
        var typed = new StringBuilder();
        foreach (int c in codePoints) RaylibTextInput.Append(typed, c);
        Assert.Equal(expected, typed.ToString());
    }

    [Fact]
    public void A_frame_of_keys_types_then_erases_then_ends_the_edit_and_nothing_reaches_a_field_without_focus()
    {
        using var host = TestHosts.Create();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("Name", canvas);
        obj.AddComponent<RectTransform>();
        var field = obj.AddComponent<TextField>();
        var ends = new List<string>();
        field.EndEdit += ends.Add;

        RaylibTextInput.Deliver(host.Ui, new StringBuilder("lost"), backspace: false, submit: false);
        Assert.Equal("", field.Text);

        field.Focus();
        // All three arrive in one frame, so their order shows: Hand is typed, backspace leaves
        // Han, and submit reports Han and drops the focus.
        RaylibTextInput.Deliver(host.Ui, new StringBuilder("Hand"), backspace: true, submit: true);
        Assert.Equal("Han", field.Text);
        Assert.Equal(["Han"], ends);
        Assert.Null(host.Ui.FocusedField);
    }
}

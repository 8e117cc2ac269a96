/*
 * Drives a dropdown through simulated touches and checks its value, caption, open state and change
 * events. The constructor builds a header with four options and records reported values in
 * `_changes`; xUnit makes a new instance for each test, so that list starts empty. `Header` and
 * `Row` turn canvas positions into the screen points the tests tap.
 */
using System.Numerics;

namespace Handful.Engine.Tests.UI;

public class DropdownTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Dropdown _dropdown;
    private readonly List<int> _changes = new();

    // The header spans canvas x 100..500, y 1500..1600; rows of 100 open below it.
    private static readonly Vector2 Header = UiFixture.Screen(300, 1550);

    /// <summary>
    /// Centre of a visible row, counted from 0 at the top: row 2 is at y 1250. It is a place on
    /// screen, not an option index, so the two differ once the list has scrolled.
    /// </summary>
    private static Vector2 Row(int row) => UiFixture.Screen(300, 1450 - row * 100);

    public DropdownTests()
    {
        var canvas = _ui.MakeCanvas();
        _dropdown = _ui.Make<Dropdown>(canvas.SceneObject, "levels", 100, 1500, 400, 100);
        _dropdown.Options.Add("Choose a level");
        // Appended after the prompt at index 0, so "Level2" has index 2.
        _dropdown.AddOptions(["Level1", "Level2", "Level3"]);
        _dropdown.ValueChanged += _changes.Add;
    }

    [Fact]
    public void A_tap_opens_the_list_and_a_tap_on_an_option_picks_it_and_closes_it()
    {
        _ui.Tap(Header);
        Assert.True(_dropdown.IsOpen);
        Assert.False(_dropdown.OpensUpward);
        Assert.True(_ui.Ui.IsOverGui(UiFixture.Screen(900, 100))); // the open list covers the screen

        _ui.Tap(Row(2));

        Assert.False(_dropdown.IsOpen);
        Assert.Equal(2, _dropdown.Value);
        Assert.Equal("Level2", _dropdown.CaptionText);
        Assert.Equal(new[] { 2 }, _changes);
    }

    [Fact]
    public void A_tap_beside_the_open_list_closes_it_without_picking_or_clicking_what_lies_under()
    {
        // A sibling of the dropdown covering x 700..900, y 100..300, clear of the header and its
        // rows.
        var button = _ui.Make<Button>(_dropdown.SceneObject.Parent!, "under", 700, 100, 200, 200);
        int clicks = 0;
        button.Clicked += () => clicks++;

        _ui.Tap(Header);
        _ui.Tap(UiFixture.Screen(800, 200));

        Assert.False(_dropdown.IsOpen);
        Assert.Equal(0, clicks);
        Assert.Equal(0, _dropdown.Value);
        Assert.Empty(_changes);
        // With the list closed the same tap reaches the button, which proves that the open list
        // had swallowed the first one.
        _ui.Tap(UiFixture.Screen(800, 200));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void SetValueWithoutNotify_selects_silently_and_values_are_clamped_to_the_options()
    {
        _dropdown.SetValueWithoutNotify(3);
        Assert.Equal("Level3", _dropdown.CaptionText);
        Assert.Empty(_changes);

        _dropdown.Value = 99;
        Assert.Equal(3, _dropdown.Value); // already there: no change to report
        _dropdown.Value = -4;
        Assert.Equal(0, _dropdown.Value);
        // The event carries the clamped value 0, not the -4 that was assigned.
        Assert.Equal(new[] { 0 }, _changes);

        _dropdown.ClearOptions();
        _dropdown.SetValueWithoutNotify(5);
        Assert.Equal(0, _dropdown.Value);
        Assert.Equal("", _dropdown.CaptionText);
        _ui.Tap(Header);
        Assert.False(_dropdown.IsOpen); // nothing to pick from
    }

    [Fact]
    public void A_long_list_scrolls_with_a_drag_and_the_drag_picks_nothing()
    {
        // Adds Level4 to Level19, making 20 options in which the index still equals the level
        // number.
        _dropdown.AddOptions(Enumerable.Range(4, 16).Select(i => $"Level{i}"));
        _dropdown.MaxVisibleOptions = 5;
        _ui.Tap(Header);
        Assert.Equal(0, _dropdown.FirstVisibleOption);

        _ui.Down(Row(4));
        _ui.Move(Row(2)); // two rows up the screen
        _ui.Up();

        Assert.True(_dropdown.IsOpen);
        Assert.Equal(2, _dropdown.FirstVisibleOption);
        // After scrolling by two, the top row shows option 2.
        _ui.Tap(Row(0));
        Assert.Equal(2, _dropdown.Value);
    }

    [Fact]
    public void Near_the_bottom_of_the_screen_the_list_opens_upward()
    {
        var rect = _dropdown.GetComponent<RectTransform>()!;
        // The header now spans y 50..150, leaving 50 units below it for four rows that need 400.
        rect.AnchoredPosition = new Vector2(100, 50);

        _ui.Tap(UiFixture.Screen(300, 100));

        Assert.True(_dropdown.OpensUpward);
        var top = _dropdown.GetRowScreenRect(0, _ui.Ui.ScreenSize);
        // The rows fill y 150..550, so row 0 has its top edge at 550, which is 1920 - 550 = 1370
        // from the top of the screen.
        Assert.Equal(new UiRect(100, 1920 - 550, 400, 100), top); // four rows stacked on the header, top row first
        _ui.Tap(UiFixture.Screen(300, 200)); // the row just over the header: the last option
        Assert.Equal(3, _dropdown.Value);
    }

    [Fact]
    public void Hiding_the_dropdown_closes_its_list()
    {
        _ui.Tap(Header);
        _dropdown.SceneObject.SetActive(false);
        Assert.Null(_ui.Ui.OpenDropdown);
        Assert.False(_ui.Ui.IsOverGui(Header));
    }

    public void Dispose() => _ui.Dispose();
}

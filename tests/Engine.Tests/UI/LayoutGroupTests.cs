/*
 * Checks how a layout group places its children and fits its own size to them, as a vertical list,
 * a grid and a horizontal row. The tests set up the group and its children, then run the layout
 * through `ApplyLayouts` or through a tap, and compare positions and sizes worked out by hand.
 * Spacing left unset counts as 20 units.
 */
using System.Numerics;

namespace Handful.Engine.Tests.UI;

public class LayoutGroupTests
{
    [Fact]
    public void A_vertical_list_stacks_its_active_children_from_the_top_and_fits_its_height_to_them()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var list = ui.MakeElement(canvas.SceneObject, "list", 0, 0, 500, 10);
        var group = list.AddComponent<LayoutGroup>();
        group.PaddingTop = 10;
        group.FitContent = true;
        var rows = new RectTransform[4];
        for (int i = 0; i < rows.Length; i++) rows[i] = ui.MakeElement(list, $"row{i}", 0, 0, 500, 100).GetComponent<RectTransform>()!;
        // An inactive child takes neither a slot nor spacing, so `rows[3]` moves up into third
        // place.
        rows[2].SceneObject.SetActive(false);

        ui.Ui.ApplyLayouts();

        Assert.Equal(new Vector2(500, 10 + 3 * 100 + 2 * 20), list.GetComponent<RectTransform>()!.SizeDelta);
        var screen = ui.Ui.ScreenSize;
        // The fitted list is 350 high with its bottom at 0, so the first row sits at 350 - 10 -
        // 100 = 240 and the following ones 120 lower each.
        Assert.Equal(new UiRect(0, 240, 500, 100), rows[0].GetCanvasRect(screen));
        Assert.Equal(new UiRect(0, 120, 500, 100), rows[1].GetCanvasRect(screen));
        Assert.Equal(new UiRect(0, 0, 500, 100), rows[3].GetCanvasRect(screen));
    }

    [Fact]
    public void A_grid_fits_as_many_columns_as_its_width_allows_and_a_clone_added_later_finds_its_cell()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var grid = ui.MakeElement(canvas.SceneObject, "grid", 0, 1000, 1000, 0);
        var group = grid.AddComponent<LayoutGroup>();
        group.Direction = LayoutDirection.Grid;
        group.FitContent = true;
        for (int i = 0; i < 5; i++) ui.Make<Button>(grid, $"item{i}", 0, 0, 10, 10);

        // Cells are 200 wide with gaps of 20: four columns need 860 and a fifth would need 1080 of
        // the 1000 there are. Index 5 therefore falls in row 1, column 1.
        var late = ui.Make<Button>(grid, "item5", 0, 0, 10, 10);
        int clicks = 0;
        late.Clicked += () => clicks++;
        // No layout is asked for here, so the tap itself must bring it up to date. It aims 100
        // units into the cell, which the button reaches only if it was resized from 10 x 10.
        ui.Tap(UiFixture.Screen(220 + 100, 1000 + 420 - 220 - 100)); // column 1 of row 1

        Assert.Equal(1, clicks);
        Assert.Equal(new Vector2(220, -220), late.GetComponent<RectTransform>()!.AnchoredPosition);
        // Two rows and one gap: 2 * 200 + 20.
        Assert.Equal(420f, grid.GetComponent<RectTransform>()!.SizeDelta.Y);
    }

    [Fact]
    public void A_horizontal_row_lines_children_up_left_to_right()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var row = ui.MakeElement(canvas.SceneObject, "tabs", 0, 0, 10, 100);
        var group = row.AddComponent<LayoutGroup>();
        group.Direction = LayoutDirection.Horizontal;
        group.Spacing = 10;
        group.PaddingLeft = 5;
        group.FitContent = true;
        var a = ui.MakeElement(row, "a", 0, 0, 200, 100).GetComponent<RectTransform>()!;
        var b = ui.MakeElement(row, "b", 0, 0, 300, 100).GetComponent<RectTransform>()!;

        ui.Ui.ApplyLayouts();

        Assert.Equal(new Vector2(5, 0), a.AnchoredPosition);
        // Left padding 5, the first child's width 200 and spacing 10; adding b's 300 gives the
        // fitted width of 515.
        Assert.Equal(new Vector2(215, 0), b.AnchoredPosition);
        Assert.Equal(515f, row.GetComponent<RectTransform>()!.SizeDelta.X);
    }
}

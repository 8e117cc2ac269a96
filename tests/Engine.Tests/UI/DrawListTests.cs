/*
 * Checks the order, content and cost of the draw list that the UI collects from its canvases. The
 * first test builds a tree with hidden, disabled and nested parts and compares the flattened names
 * and depths. The second warms the list and the hit test up, then measures that repeating them
 * allocates nothing.
 */
namespace Handful.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Canvases_draw_by_sort_order_and_inside_each_parents_come_before_children_in_child_order()
    {
        using var ui = new UiFixture();
        var top = ui.MakeCanvas("Top", sortOrder: 10);
        var game = ui.MakeCanvas("Hud", sortOrder: 0);
        top.SceneObject.AddComponent<Image>();
        var panel = ui.Make<Image>(game.SceneObject, "panel", 0, 0, 500, 500).SceneObject;
        ui.Make<Label>(panel, "caption", 0, 0, 100, 50);
        ui.Make<Button>(panel, "ok", 0, 100, 100, 50);
        // It carries no view, so it takes no entry in the list.
        ui.MakeElement(panel, "empty group", 0, 0, 10, 10);
        ui.Make<Image>(panel, "hidden", 0, 0, 10, 10).SceneObject.SetActive(false);
        ui.Make<Image>(panel, "disabled", 0, 0, 10, 10).Enabled = false;
        var nested = ui.MakeElement(panel, "popup", 0, 0, 10, 10).AddComponent<Canvas>();
        // A nested canvas is sorted among all canvases, not within its parent: 5 puts it after
        // everything of "Hud" (0), even "after", and before "Top" (10). Its depth starts again at
        // 0.
        nested.SortOrder = 5;
        nested.SceneObject.AddComponent<ProgressBar>();
        ui.Make<Image>(game.SceneObject, "after", 0, 0, 10, 10);

        var names = new List<string>();
        foreach (var view in ui.Ui.CollectDrawList()) names.Add($"{view.Object.Name}:{view.Depth}");

        Assert.Equal(new[] { "panel:1", "caption:2", "ok:2", "after:1", "popup:0", "Top:0" }, names);
    }

    [Fact]
    public void Walking_the_draw_list_and_hit_testing_allocate_nothing_once_warm()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        for (int i = 0; i < 50; i++)
        {
            var row = ui.Make<Image>(canvas.SceneObject, $"row{i}", 0, i * 30, 1000, 25).SceneObject;
            ui.Make<Label>(row, "text", 10, 0, 500, 25);
            ui.Make<Button>(row, "go", 900, 0, 80, 25);
        }
        var point = UiFixture.Screen(940, 10);
        // The first calls may allocate, so they run before the counter is read.
        ui.Ui.CollectDrawList();
        ui.Ui.IsOverGui(point);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            ui.Ui.CollectDrawList();
            ui.Ui.IsOverGui(point);
        }
        // Taken before the asserts, whose own allocations would otherwise count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 50 rows with an image, a label and a button each.
        Assert.Equal(150, ui.Ui.CollectDrawList().Count);
    }
}

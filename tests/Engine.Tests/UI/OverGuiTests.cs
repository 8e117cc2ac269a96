/*
 * Checks which element, if any, a screen point or finger touches. The theory changes one thing at
 * a time on a single panel and asks `IsOverGui`; the other tests follow a finger across the
 * panel's edge and reorder two overlapping canvases. `OnPanel` is the centre of the 100 x 100
 * panel at (100, 100), and `OffPanel` is a point on the same canvas outside it.
 */
using System.Numerics;

namespace Handful.Engine.Tests.UI;

public class OverGuiTests
{
    private static readonly Vector2 OnPanel = UiFixture.Screen(150, 150);
    private static readonly Vector2 OffPanel = UiFixture.Screen(600, 600);

    /// <summary>
    /// The names are the keys of the switch in the test below. "as built" has no case there and
    /// leaves the image untouched.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "as built", true },
        { "raycast target off", false },
        { "image disabled", false },
        { "element inactive", false },
        { "canvas object inactive", false },
        { "canvas disabled", false },
        { "label only", false },
        { "label as target", true },
        { "progress bar", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_point_is_over_the_interface_only_on_an_active_touch_target_of_an_active_enabled_canvas(string change, bool expected)
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        var panel = ui.MakeElement(canvas.SceneObject, "panel", 100, 100, 100, 100);
        var image = panel.AddComponent<Image>();
        switch (change)
        {
            case "raycast target off": image.RaycastTarget = false; break;
            case "image disabled": image.Enabled = false; break;
            case "element inactive": panel.SetActive(false); break;
            case "canvas object inactive": canvas.SceneObject.SetActive(false); break;
            case "canvas disabled": canvas.Enabled = false; break;
            // The image has to go first, or it would answer the touch in the label's place. Unlike
            // an image or a progress bar, a label is no target until `RaycastTarget` is set.
            case "label only": SceneObject.DestroyImmediate(image); panel.AddComponent<Label>(); break;
            case "label as target": SceneObject.DestroyImmediate(image); panel.AddComponent<Label>().RaycastTarget = true; break;
            case "progress bar": SceneObject.DestroyImmediate(image); panel.AddComponent<ProgressBar>(); break;
        }

        Assert.Equal(expected, ui.Ui.IsOverGui(OnPanel));
        // Holds in every case, since the canvas itself takes no touches where it has no view.
        Assert.False(ui.Ui.IsOverGui(OffPanel));
    }

    [Fact]
    public void Fingers_report_whether_they_started_and_lie_over_the_interface()
    {
        using var ui = new UiFixture();
        var canvas = ui.MakeCanvas();
        ui.Make<Image>(canvas.SceneObject, "panel", 100, 100, 100, 100);
        Finger? seen = null;
        // Keeps the finger from the latest press; the same object is read again after the move.
        ui.Host.Fingers.OnDown += f => seen = f;

        ui.Down(OnPanel);
        Assert.True(seen!.StartedOverGui);
        ui.Move(OffPanel);
        // `StartedOverGui` is fixed at the press, while `IsOverGui` follows the finger.
        Assert.True(seen.StartedOverGui);
        Assert.False(seen.IsOverGui);
        ui.Up();

        ui.Down(OffPanel);
        Assert.False(seen.StartedOverGui);
        ui.Up();
    }

    [Fact]
    public void A_canvas_enabled_again_takes_touches_again_and_the_topmost_canvas_answers_first()
    {
        using var ui = new UiFixture();
        var low = ui.MakeCanvas("Low", sortOrder: 0);
        var high = ui.MakeCanvas("High", sortOrder: 3);
        var lowPanel = ui.MakeElement(low.SceneObject, "low", 100, 100, 100, 100);
        lowPanel.AddComponent<Image>();
        var highPanel = ui.MakeElement(high.SceneObject, "high", 100, 100, 100, 100);
        highPanel.AddComponent<Image>();

        // Both panels cover the point, so the sort order alone decides: 3 beats 0.
        Assert.Same(highPanel, ui.Ui.HitTest(OnPanel));
        // Takes effect at the next hit test without any further call: -1 now lies under 0.
        high.SortOrder = -1;
        Assert.Same(lowPanel, ui.Ui.HitTest(OnPanel));
        low.Enabled = false;
        Assert.Same(highPanel, ui.Ui.HitTest(OnPanel));
        low.Enabled = true;
        Assert.Same(lowPanel, ui.Ui.HitTest(OnPanel));
        // Canvases are listed from the bottom up, so the one at -1 comes before the one at 0.
        Assert.Equal(new[] { high, low }, ui.Ui.Canvases);
    }
}

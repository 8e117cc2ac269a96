/*
 * Builds the canvas and its widgets in one pass, with fixed sample values and no handlers
 * attached. Element makes each child object with its rectangle, and Build then adds the widget's
 * component to it. The title and the panel hang from the canvas, the other widgets from the panel,
 * and the caption from its button, so moving a parent carries its children along.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Desktop.Showcase;

/// <summary>Every widget of the user-interface model on one canvas, in the lower part of the screen.</summary>
internal static class ShowcaseUi
{
    public static void Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();

        // Anchors run from 0 to 1 across the parent with y upwards: (0.5, 1) is the middle of the
        // top edge, so a negative y offset moves the title down into view.
        var title = Element(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1000f, 120f)).AddComponent<Label>();
        title.Text = "Handful showcase";
        title.FontSize = 84f;
        title.Bold = true;
        title.Color = new Color(0.1f, 0.15f, 0.3f);

        var panel = Element(canvas, "Panel", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(1000f, 620f)).AddComponent<Image>();
        panel.Color = new Color(1f, 1f, 1f, 0.82f);
        panel.CornerRadius = 36f;

        var fill = Element(panel.SceneObject, "Radial", new Vector2(0f, 1f), new Vector2(130f, -130f), new Vector2(180f, 180f)).AddComponent<Image>();
        fill.Color = Color.FromHex("#FF9A3C");
        fill.Texture = Texture.Procedural("Disc", 64, 64, (x, y) =>
        {
            // The centre of 64 pixels lies between 31 and 32, hence 31.5. Radius 31 leaves a clear
            // rim: (0, 31) gives 992.5, above 961, and is clear, while (1, 31) gives 930.5 and is
            // white.
            float dx = x - 31.5f, dy = y - 31.5f;
            return dx * dx + dy * dy <= 31f * 31f ? Color.White : Color.Clear;
        });
        fill.FillMethod = FillMethod.Radial360;
        // Shows 0.7 of the full turn, 252 degrees.
        fill.FillAmount = 0.7f;

        var bar = Element(panel.SceneObject, "Bar", new Vector2(0.5f, 1f), new Vector2(110f, -100f), new Vector2(640f, 70f)).AddComponent<ProgressBar>();
        bar.Value = 62f;
        // The text is fixed and does not follow Value, so change both together.
        bar.Title = "62%";
        // Half of the bar's height of 70, which makes its ends fully round.
        bar.CornerRadius = 35f;

        var horizontal = Element(panel.SceneObject, "Fill", new Vector2(0.5f, 1f), new Vector2(110f, -190f), new Vector2(640f, 40f)).AddComponent<Image>();
        horizontal.Color = Color.FromHex("#5C7AEA");
        horizontal.FillAmount = 0.4f;

        // The button and the dropdown mirror each other at -250 and 250. At 420 wide each they
        // leave a gap of 80 and together span 920, the width of the text field below.
        var button = Element(panel.SceneObject, "Button", new Vector2(0.5f, 0f), new Vector2(-250f, 230f), new Vector2(420f, 130f));
        var image = button.AddComponent<Image>();
        image.Color = Color.FromHex("#3DDC97");
        image.CornerRadius = 30f;
        button.AddComponent<Button>();
        var caption = Element(button, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 120f)).AddComponent<Label>();
        caption.Text = "Button";
        caption.FontSize = 56f;
        caption.Bold = true;

        var dropdownObj = Element(panel.SceneObject, "Dropdown", new Vector2(0.5f, 0f), new Vector2(250f, 230f), new Vector2(420f, 110f));
        var dropdownBack = dropdownObj.AddComponent<Image>();
        dropdownBack.Color = new Color(0.93f, 0.94f, 0.97f);
        dropdownBack.CornerRadius = 18f;
        var dropdown = dropdownObj.AddComponent<Dropdown>();
        dropdown.AddOptions(new[] { "Level 1", "Level 2", "Level 3" });

        var fieldObj = Element(panel.SceneObject, "TextField", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(920f, 100f));
        var fieldBack = fieldObj.AddComponent<Image>();
        fieldBack.Color = new Color(0.93f, 0.94f, 0.97f);
        fieldBack.CornerRadius = 18f;
        var field = fieldObj.AddComponent<TextField>();
        field.Placeholder = "Type here";
    }

    /// <summary>
    /// Position is the offset from the anchor point, and size is the rectangle's own, as both
    /// anchors are set to one point.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }
}

using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>A strip over every screen that lists what could not be loaded, so a broken level file
/// is seen where it matters and not only in the log.</summary>
public static class ProblemBanner
{
    public static Label? Build(IReadOnlyList<string> problems)
    {
        if (problems.Count == 0) return null;
        var root = Ui.Canvas("ContentProblems", sortOrder: 100);
        var panel = Ui.Panel(root, "Panel", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(1040, 420), new Color(0.45f, 0.05f, 0.05f, 0.88f), 16f);
        panel.RaycastTarget = false;
        panel.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        var label = Ui.Label(panel.SceneObject, "Text", string.Join("\n", problems), 30f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 400), Color.White);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.VerticalAlignment = VerticalAlignment.Top;
        label.ShrinkToFit = true;
        return label;
    }
}

using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// A list of every scene of the build list over whatever is on show; choosing one loads it (the
/// list goes with the scene it lay over), Close or a second toggle takes it away. The desktop opens
/// it with a key.
/// </summary>
public static class ScenePicker
{
    public const string CanvasName = "ScenePicker";
    public const int SortOrder = 2000;
    private const float RowHeight = 0.072f;

    public static bool IsOpen => SceneObject.Find(CanvasName) != null;

    public static void Toggle()
    {
        if (SceneObject.Find(CanvasName) is { } open) SceneObject.Destroy(open);
        else Build();
    }

    /// <summary>The list as it shows now: a button per scene, named after the scene.</summary>
    public static SceneObject Build()
    {
        var root = Ui.Canvas(CanvasName, SortOrder);
        // Takes every touch, so nothing under the list hears a touch meant for it.
        Ui.Backdrop(root, new Color(0.05f, 0.05f, 0.08f, 0.96f)).RaycastTarget = true;
        Ui.Label(root, "Title", "Scenes", 100f, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(1000, 150), Ui.Accent, bold: true);
        var scenes = SceneManager.BuildList;
        string active = SceneManager.ActiveScene.Name;
        for (int i = 0; i < scenes.Count; i++)
        {
            var scene = scenes[i];
            var color = scene.Name == active ? Ui.Accent : new Color(0.3f, 0.45f, 0.8f);
            Row(root, scene.Name, 0.8f - i * RowHeight, color).Clicked += () => SceneManager.LoadScene(scene.BuildIndex);
        }
        Row(root, "Close", 0.8f - scenes.Count * RowHeight - 0.03f, new Color(0.4f, 0.4f, 0.45f)).Clicked += () => SceneObject.Destroy(root);
        return root;
    }

    private static Button Row(SceneObject root, string caption, float height, Color color)
    {
        var button = Ui.Button(root, caption, caption, new Vector2(0.5f, height), Vector2.Zero, color);
        button.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(760, 120);
        var text = button.SceneObject.FindChild("Caption")!;
        text.GetComponent<RectTransform>()!.SizeDelta = new Vector2(740, 110);
        text.GetComponent<Label>()!.FontSize = 60f;
        return button;
    }
}

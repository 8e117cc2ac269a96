using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>Small builders for screens laid out on the 1080 x 1920 reference canvas.</summary>
internal static class Ui
{
    public static readonly Color Ink = new(0.12f, 0.12f, 0.16f);
    public static readonly Color Accent = new(0.98f, 0.62f, 0.15f);
    public static readonly Color Good = new(0.3f, 0.75f, 0.35f);
    public static readonly Color Bad = new(0.88f, 0.3f, 0.28f);
    public static readonly Color Coin = new(1f, 0.82f, 0.2f);
    public static readonly Color Shadow = new(0.05f, 0.05f, 0.1f, 0.45f);

    public static SceneObject Canvas(string name, int sortOrder = 0, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.SetActive(active);
        return obj;
    }

    public static RectTransform Place(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Label Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, bool bold = false)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, anchor, position, size);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Bold = bold;
        // Screens lie over skies and grounds of every palette; a soft shadow keeps text readable on all.
        label.ShadowColor = Shadow;
        return label;
    }

    public const string ColumnName = "Column";
    public static readonly Vector2 Reference = new(1080, 1920);

    /// <summary>The middle of a screen laid out as a whole on the portrait reference canvas: on a wider or
    /// shorter window it shrinks as one piece to the window's height, so its widgets keep their spacing.</summary>
    public static SceneObject Column(SceneObject parent)
    {
        var obj = new SceneObject(ColumnName, parent);
        Place(obj, new Vector2(0.5f, 0.5f), Vector2.Zero, Reference).FitInParent = true;
        return obj;
    }

    /// <summary>A full-screen tint that does not take touches, so the game under it still hears them.</summary>
    public static Image Backdrop(SceneObject parent, Color color)
    {
        var obj = new SceneObject("Backdrop", parent);
        obj.AddComponent<RectTransform>().Stretch();
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 0f)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        return image;
    }

    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Color color)
    {
        var image = Panel(parent, name, anchor, position, new Vector2(520, 170), color, 40f);
        var button = image.SceneObject.AddComponent<Button>();
        var text = Label(image.SceneObject, "Caption", caption, 78f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 150), bold: true);
        text.RaycastTarget = false;
        return button;
    }
}

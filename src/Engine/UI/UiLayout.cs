using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// The layout arithmetic shared by the walks of <see cref="UiSystem"/> and the queries of
/// <see cref="RectTransform"/>. A pose is a matrix from an object's own coordinates (canvas units,
/// origin at its pivot) to its canvas's coordinates, plus its rectangle in its own coordinates.
/// </summary>
internal static class UiLayout
{
    /// <summary>The pose of a canvas's root object: the whole canvas, with its entrance transition.</summary>
    public static void RootPose(SceneObject root, Canvas canvas, Vector2 screenSize, out Matrix3x2 toCanvas, out UiRect rect)
    {
        var size = canvas.GetCanvasSize(screenSize);
        rect = new UiRect(0, 0, size.X, size.Y);
        toCanvas = Matrix3x2.Identity;
        var transition = root.GetComponent<ScreenTransition>();
        if (transition != null && transition.IsActiveAndEnabled)
        {
            var centre = size * 0.5f;
            toCanvas = Matrix3x2.CreateTranslation(-centre)
                * Matrix3x2.CreateScale(transition.CurrentScale)
                * Matrix3x2.CreateTranslation(centre + transition.GetCurrentOffset(size));
        }
    }

    /// <summary>The pose of a child from its parent's. An object without a rectangle of its own is a
    /// plain group and shares its parent's pose.</summary>
    public static void ChildPose(SceneObject obj, in Matrix3x2 parentToCanvas, UiRect parentRect, out Matrix3x2 toCanvas, out UiRect rect)
    {
        var rectTransform = obj.GetComponent<RectTransform>();
        if (rectTransform == null)
        {
            toCanvas = parentToCanvas;
            rect = parentRect;
            return;
        }
        rectTransform.GetLocalPose(parentRect, out var toParent, out rect);
        var transition = obj.GetComponent<ScreenTransition>();
        if (transition != null && transition.IsActiveAndEnabled)
        {
            // The entrance plays about the pivot, before the object's own pose.
            toParent = Matrix3x2.CreateScale(transition.CurrentScale)
                * Matrix3x2.CreateTranslation(transition.GetCurrentOffset(parentRect.Size))
                * toParent;
        }
        toCanvas = toParent * parentToCanvas;
    }

    /// <summary>Walks up to the nearest canvas and composes the pose down again; false when the object
    /// is under no canvas.</summary>
    public static bool TryGetPose(SceneObject obj, Vector2 screenSize, out Matrix3x2 toCanvas, out UiRect rect, out Canvas canvas)
    {
        var own = obj.GetComponent<Canvas>();
        if (own != null)
        {
            canvas = own;
            RootPose(obj, own, screenSize, out toCanvas, out rect);
            return true;
        }
        if (obj.Parent == null || !TryGetPose(obj.Parent, screenSize, out var parentToCanvas, out var parentRect, out canvas))
        {
            toCanvas = Matrix3x2.Identity;
            rect = default;
            canvas = null!;
            return false;
        }
        ChildPose(obj, parentToCanvas, parentRect, out toCanvas, out rect);
        return true;
    }

    public static UiRect Bounds(UiRect rect, in Matrix3x2 transform)
    {
        var a = Vector2.Transform(rect.Min, transform);
        var b = Vector2.Transform(rect.Max, transform);
        var c = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), transform);
        var d = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), transform);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>Whether a point given in the target space of <paramref name="transform"/> lies on the rectangle.</summary>
    public static bool Contains(UiRect rect, in Matrix3x2 transform, Vector2 point)
    {
        // A scale of zero collapses the rectangle: nothing can touch it.
        if (!Matrix3x2.Invert(transform, out var inverse)) return false;
        return rect.Contains(Vector2.Transform(point, inverse));
    }
}

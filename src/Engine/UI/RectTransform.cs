using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// The place of a user-interface object inside its parent's rectangle, in canvas units (Y up).
/// The anchors are fractions of the parent's rectangle: equal anchors pin the object to a point,
/// different ones stretch it with the parent. <see cref="SizeDelta"/> is added to the anchors' span,
/// so with equal anchors it is the size. The pivot is the fraction of the object's own rectangle that
/// sits at the anchor point plus <see cref="AnchoredPosition"/>. The object's local pose goes on top,
/// about the pivot: LocalScale x/y scales, LocalRotation turns it about the depth axis, and
/// LocalPosition x/y nudges it, so punch and shake tweens of the object move it on screen.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>When set, the object shrinks as a whole, about its pivot, until its rectangle fits inside
    /// its parent's; it never grows. A column laid out for a tall screen keeps its shape on a wide one.</summary>
    public bool FitInParent { get; set; }

    public Vector2 Scale => new(SceneObject.LocalScale.X, SceneObject.LocalScale.Y);

    /// <summary>Turn about the depth axis in degrees, counter-clockwise on screen.</summary>
    public float RotationDegrees
    {
        get
        {
            var right = Vector3.Transform(Vector3.UnitX, SceneObject.LocalRotation);
            return right.X == 0 && right.Y == 0 ? 0f : MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
        }
    }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    /// <summary>The bounds of the object on its canvas, in canvas units (exact when nothing is turned).</summary>
    public UiRect GetCanvasRect(Vector2 screenSize) =>
        UiLayout.TryGetPose(SceneObject, screenSize, out var toCanvas, out var rect, out _)
            ? UiLayout.Bounds(rect, toCanvas)
            : default;

    /// <summary>The bounds of the object on the screen, in pixels (Y down).</summary>
    public UiRect GetScreenRect(Vector2 screenSize) =>
        UiLayout.TryGetPose(SceneObject, screenSize, out var toCanvas, out var rect, out var canvas)
            ? UiLayout.Bounds(rect, toCanvas * canvas.GetCanvasToScreen(screenSize))
            : default;

    /// <summary>True when the screen point lies on the object's rectangle (turns and scales included).</summary>
    public bool Contains(Vector2 screenPoint, Vector2 screenSize) =>
        UiLayout.TryGetPose(SceneObject, screenSize, out var toCanvas, out var rect, out var canvas) &&
        UiLayout.Contains(rect, toCanvas * canvas.GetCanvasToScreen(screenSize), screenPoint);

    /// <summary>The pivot's place on the canvas, in canvas units, for the host's current screen size;
    /// setting it moves <see cref="AnchoredPosition"/> so the pivot lands there. This is how effects
    /// fly one element to where another one is.</summary>
    public Vector2 CanvasPosition
    {
        get => UiLayout.TryGetPose(SceneObject, SceneObject.Host.Ui.ScreenSize, out var toCanvas, out _, out _)
            ? toCanvas.Translation
            : AnchoredPosition;
        set
        {
            var parent = SceneObject.Parent;
            if (parent == null || GetComponent<Canvas>() != null) return;
            if (!UiLayout.TryGetPose(parent, SceneObject.Host.Ui.ScreenSize, out var parentToCanvas, out var parentRect, out _)) return;
            if (!Matrix3x2.Invert(parentToCanvas, out var canvasToParent)) return;
            ComputeLayout(parentRect, out var pivotPosition, out _);
            var offset = new Vector2(SceneObject.LocalPosition.X, SceneObject.LocalPosition.Y);
            AnchoredPosition += Vector2.Transform(value, canvasToParent) - (pivotPosition + offset);
        }
    }

    /// <summary>Maps the object's own coordinates (canvas units, origin at its pivot) into its
    /// parent's; <paramref name="rect"/> is its rectangle in its own coordinates.</summary>
    internal void GetLocalPose(UiRect parentRect, out Matrix3x2 toParent, out UiRect rect)
    {
        ComputeLayout(parentRect, out var pivotPosition, out var size);
        rect = new UiRect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        var pose = SceneObject;
        var translation = pivotPosition + new Vector2(pose.LocalPosition.X, pose.LocalPosition.Y);
        var scale = new Vector2(pose.LocalScale.X, pose.LocalScale.Y) * FitFactor(parentRect.Size, size);
        float radians = RotationDegrees * (MathF.PI / 180f);
        toParent = Matrix3x2.CreateScale(scale);
        if (radians != 0f) toParent *= Matrix3x2.CreateRotation(radians);
        toParent *= Matrix3x2.CreateTranslation(translation);
    }

    private float FitFactor(Vector2 parentSize, Vector2 size)
    {
        if (!FitInParent || !(size.X > 0) || !(size.Y > 0)) return 1f;
        return Math.Clamp(MathF.Min(parentSize.X / size.X, parentSize.Y / size.Y), 0f, 1f);
    }

    private void ComputeLayout(UiRect parentRect, out Vector2 pivotPosition, out Vector2 size)
    {
        var parentMin = parentRect.Min;
        var parentSize = parentRect.Size;
        var anchorMin = parentMin + parentSize * AnchorMin;
        var anchorMax = parentMin + parentSize * AnchorMax;
        var span = anchorMax - anchorMin;
        // A size delta that eats more than the anchors' span gives an empty rectangle, not a mirrored one.
        size = Vector2.Max(span + SizeDelta, Vector2.Zero);
        pivotPosition = anchorMin + span * Pivot + AnchoredPosition;
    }
}

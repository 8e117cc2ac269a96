using System.Numerics;

namespace Handful.Engine;

/// <summary>Tweens of a user-interface rectangle; they target its object and die with it.</summary>
public static class UiTweens
{
    public static ValueTween<float> AnchoredXTo(this RectTransform rect, float x, float seconds) =>
        new FloatTween(Engine(rect), () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, seconds, rect.SceneObject);

    public static ValueTween<float> AnchoredYTo(this RectTransform rect, float y, float seconds) =>
        new FloatTween(Engine(rect), () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, seconds, rect.SceneObject);

    public static ValueTween<Vector2> SizeTo(this RectTransform rect, Vector2 size, float seconds) =>
        new Vector2Tween(Engine(rect), () => rect.SizeDelta, v => rect.SizeDelta = v, size, seconds, rect.SceneObject);

    /// <summary>Flies the rectangle's pivot to a place on its canvas (canvas units), whatever its parents'
    /// layout; it is how an element flies to where another one stands (its <see cref="RectTransform.CanvasPosition"/>).</summary>
    public static ValueTween<Vector2> CanvasMoveTo(this RectTransform rect, Vector2 canvasPosition, float seconds) =>
        new Vector2Tween(Engine(rect), () => rect.CanvasPosition, v => rect.CanvasPosition = v, canvasPosition, seconds, rect.SceneObject);

    private static TweenEngine Engine(RectTransform rect) => rect.SceneObject.Host.Tweens;
}

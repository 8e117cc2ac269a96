using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// One element of the draw list (<see cref="UiSystem.CollectDrawList"/>): an object with something
/// to draw, where it lies on the screen, and its widgets. Rectangles given to it are in the element's
/// own coordinates (canvas units, Y up, origin at its pivot); <see cref="LocalToScreen"/> maps them to
/// screen pixels (Y down).
/// </summary>
public readonly struct UiElementView
{
    internal UiElementView(SceneObject obj, Canvas canvas, int depth, in Matrix3x2 localToScreen, UiRect localRect, float alpha,
        Image? image, Label? label, ProgressBar? progressBar, Selectable? control)
    {
        Object = obj;
        Canvas = canvas;
        Depth = depth;
        LocalToScreen = localToScreen;
        LocalRect = localRect;
        Alpha = alpha;
        Image = image;
        Label = label;
        ProgressBar = progressBar;
        Control = control;
    }

    public SceneObject Object { get; }
    public Canvas Canvas { get; }

    /// <summary>0 for a canvas's root, 1 for its children, and so on.</summary>
    public int Depth { get; }

    public Matrix3x2 LocalToScreen { get; }

    /// <summary>The element's rectangle in its own coordinates.</summary>
    public UiRect LocalRect { get; }

    /// <summary>The product of the entrance fades of the element and its ancestors; multiply every colour's alpha by it.</summary>
    public float Alpha { get; }

    public Image? Image { get; }
    public Label? Label { get; }
    public ProgressBar? ProgressBar { get; }

    /// <summary>The element's button, drop-down or text field, if it is one.</summary>
    public Selectable? Control { get; }

    public Vector2 ToScreen(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToScreen);

    public UiRect ScreenRect => UiLayout.Bounds(LocalRect, LocalToScreen);

    /// <summary>The element's turn on screen in degrees, clockwise as seen (screen Y points down).</summary>
    public float ScreenRotationDegrees => MathF.Atan2(LocalToScreen.M12, LocalToScreen.M11) * (180f / MathF.PI);
}

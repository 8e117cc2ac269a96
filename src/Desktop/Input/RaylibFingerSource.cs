using System.Numerics;
using Handful.Engine;
using Raylib_cs;

namespace Handful.Desktop.Input;

/// <summary>The window's mouse (finger 0, left button) and touch points as engine fingers.</summary>
internal sealed class RaylibFingerSource : IFingerSource
{
    private readonly List<FingerSample> _touches = new();

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool SecondaryPressedThisFrame => Raylib.IsMouseButtonPressed(MouseButton.Right);

    public void Poll(List<FingerSample> down)
    {
        _touches.Clear();
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++) _touches.Add(new FingerSample(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
        Collect(_touches, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition(), down);
    }

    /// <summary>
    /// The fingers down this frame: the touch points when there are any, each its own finger (a touch
    /// screen also moves the mouse, which must not add a second finger), else the left button as finger 0.
    /// </summary>
    internal static void Collect(List<FingerSample> touches, bool leftButtonDown, Vector2 mouse, List<FingerSample> down)
    {
        if (touches.Count > 0) down.AddRange(touches);
        else if (leftButtonDown) down.Add(new FingerSample(0, mouse));
    }
}

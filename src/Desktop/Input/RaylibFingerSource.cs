using System.Numerics;
using Handful.Engine;
using Raylib_cs;

namespace Handful.Desktop.Input;

/// <summary>The window's mouse (finger 0, left button) and touch points as engine fingers.</summary>
internal sealed class RaylibFingerSource : IFingerSource
{
    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool SecondaryPressedThisFrame => Raylib.IsMouseButtonPressed(MouseButton.Right);

    public void Poll(List<FingerSample> down)
    {
        int touches = Raylib.GetTouchPointCount();
        if (touches > 0)
        {
            for (int i = 0; i < touches; i++)
                down.Add(new FingerSample(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
            return;
        }
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
            down.Add(new FingerSample(0, Raylib.GetMousePosition()));
    }
}

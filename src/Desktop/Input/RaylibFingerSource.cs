using System.Numerics;
using Handful.Engine;
using Raylib_cs;

namespace Handful.Desktop.Input;

/// <summary>The window's mouse (finger 0, left button) and touch points as engine fingers, and the
/// steering keys (A/D, the arrows) and the first gamepad (left stick, d-pad) as one more finger, so the
/// game hears one kind of input whatever the player holds.</summary>
internal sealed class RaylibFingerSource : IFingerSource
{
    private const int Gamepad = 0;
    private readonly AxisFinger _steering = new();
    private readonly List<FingerSample> _touches = new();

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    // The right button no longer restarts the level: a player hits it by accident. R and the pause screen do.
    public bool SecondaryPressedThisFrame => false;

    /// <summary>Keeps the steering finger still, as while the pause screen has the keys.</summary>
    public bool SteeringHeld { get; set; }

    /// <summary>A tap of the steering finger in the next frame (Enter or the gamepad's A with no button to press).</summary>
    public void Tap() => _steering.Tap();

    public void Poll(List<FingerSample> down)
    {
        _steering.Poll(SteeringHeld ? 0f : SteeringAxis(), Raylib.GetFrameTime(), ScreenSize, down);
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

    private static float SteeringAxis()
    {
        float keys = (Down(KeyboardKey.D) || Down(KeyboardKey.Right) ? 1f : 0f) - (Down(KeyboardKey.A) || Down(KeyboardKey.Left) ? 1f : 0f);
        if (keys != 0f || !Raylib.IsGamepadAvailable(Gamepad)) return keys;
        float pad = (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceRight) ? 1f : 0f) -
                    (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceLeft) ? 1f : 0f);
        return pad != 0f ? pad : Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
    }

    private static bool Down(KeyboardKey key) => Raylib.IsKeyDown(key);
}

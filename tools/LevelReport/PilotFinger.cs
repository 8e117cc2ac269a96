using System.Numerics;
using Handful.Engine;

namespace Handful.LevelReport;

/// <summary>
/// The report's finger on a 1080 x 1920 screen: a tap that starts the run, then, for a pilot that
/// steers, a finger held down and dragged sideways frame by frame.
/// </summary>
internal sealed class PilotFinger : IFingerSource
{
    public static readonly Vector2 Screen = new(1080, 1920);
    private static readonly Vector2 Start = new(540, 1000);

    private Vector2? _position;

    public Vector2 ScreenSize => Screen;
    public bool SecondaryPressedThisFrame => false;

    public void Press() => _position = Start;

    public void Lift() => _position = null;

    public bool IsDown => _position != null;

    public Vector2? Position => _position;

    public void DragBy(float pixels)
    {
        if (_position is { } p) _position = p with { X = p.X + pixels };
    }

    public void Poll(List<FingerSample> down)
    {
        if (_position is { } p) down.Add(new FingerSample(0, p));
    }
}

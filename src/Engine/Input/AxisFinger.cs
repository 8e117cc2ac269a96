using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Steering from keys or a stick as a finger, so that the game hears one kind of input. While the
/// axis (−1 to 1) is off centre the finger is down and drags sideways at <see cref="ScaledSpeed"/>
/// times the axis, in the scaled units of <see cref="Finger.ScaledDelta"/> (500 across the shorter side
/// of the screen) a second: full deflection for a second is a drag across the shorter side. A finger
/// near an edge lifts and goes down again on the far side, so a long hold keeps steering. A tap is
/// down for one frame and up the next, at the middle of the screen.
/// </summary>
public sealed class AxisFinger
{
    /// <summary>Far from the mouse (0) and from touch points, which count up from 0.</summary>
    public const int FingerIndex = 100;

    private const float ScaledSide = 500f;
    private const float DeadZone = 0.2f;
    private const float EdgeMargin = 0.1f;

    private float _x;
    private bool _down;
    private float? _pressAt;
    private bool _tapPending;

    public float ScaledSpeed { get; init; } = 500f;

    /// <summary>Asks for a tap in the next frame the axis rests at centre.</summary>
    public void Tap() => _tapPending = true;

    /// <summary>Adds this frame's sample, if the finger is down, for an axis value held for <paramref name="seconds"/>.</summary>
    public void Poll(float axis, float seconds, Vector2 screen, List<FingerSample> down)
    {
        if (!(screen.X > 0) || !(screen.Y > 0)) return;
        float y = screen.Y * 0.5f;
        if (!float.IsFinite(axis) || MathF.Abs(axis) < DeadZone)
        {
            bool tap = _tapPending && !_down;
            _tapPending = false;
            _down = false;
            _pressAt = null;
            if (tap) down.Add(new FingerSample(FingerIndex, new Vector2(screen.X * 0.5f, y)));
            return;
        }
        axis = Math.Clamp(axis, -1f, 1f);
        if (!_down)
        {
            _x = _pressAt ?? screen.X * 0.5f;
            _pressAt = null;
            _down = true;
        }
        else
        {
            float pixelsPerScaled = MathF.Min(screen.X, screen.Y) / ScaledSide;
            _x += axis * ScaledSpeed * pixelsPerScaled * MathF.Max(0f, seconds);
            if (_x < screen.X * EdgeMargin || _x > screen.X * (1f - EdgeMargin))
            {
                // Lifted for this frame; it goes down again next frame on the side it drags away from.
                _down = false;
                _pressAt = screen.X * (axis > 0 ? EdgeMargin : 1f - EdgeMargin);
                return;
            }
        }
        down.Add(new FingerSample(FingerIndex, new Vector2(_x, y)));
    }
}

/*
 * Plays one scripted tap: Tap sets a point and a frame count, each Poll uses up a frame and
 * reports the finger there, and once none are left Poll adds nothing, which reads as a lift.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Tests.Support;

/// <summary>A finger that presses a point for a few frames and lifts.</summary>
public sealed class TapSource : IFingerSource
{
    private Vector2 _point;
    private int _framesLeft;

    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    public bool SecondaryPressedThisFrame => false;

    public void Tap(Vector2 point, int frames = 2)
    {
        _point = point;
        _framesLeft = frames;
    }

    public void Poll(List<FingerSample> down)
    {
        if (_framesLeft <= 0) return;
        _framesLeft--;
        down.Add(new FingerSample(0, _point));
    }
}

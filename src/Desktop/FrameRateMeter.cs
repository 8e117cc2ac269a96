using System.Globalization;
using Handful.Engine;

namespace Handful.Desktop;

/// <summary>
/// Logs the frame rate of the last few seconds and how a frame's time splits between the game's step
/// and drawing, so a slow scene shows in the log of any run.
/// </summary>
internal sealed class FrameRateMeter
{
    private const double Period = 5.0;
    private double _since = -1;
    private int _frames;
    private TimeSpan _stepping;
    private TimeSpan _drawing;
    private long _drawCalls;

    /// <summary>Hears every reading of the frame rate.</summary>
    public Action<double>? Reading { get; init; }

    /// <summary>Called by the drawing callback, which runs inside the step. The time includes raylib's
    /// wait for the frame-rate cap, which happens inside its end of drawing and cannot be told apart.</summary>
    public void AddDrawing(TimeSpan spent, int drawCalls = 0)
    {
        _drawing += spent;
        _drawCalls += drawCalls;
    }

    /// <summary>Called once a frame with the window's clock in seconds and the time the step took.</summary>
    public void Tick(double now, TimeSpan step)
    {
        if (_since < 0)
        {
            _since = now;
            _drawing = TimeSpan.Zero;
            _drawCalls = 0;
            return;
        }
        _frames++;
        _stepping += step;
        if (now - _since < Period) return;
        double fps = _frames / (now - _since);
        double drawMs = _drawing.TotalMilliseconds / _frames;
        double updateMs = (_stepping - _drawing).TotalMilliseconds / _frames;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{fps:0.0} frames per second over {now - _since:0.0} s: update {updateMs:0.0} ms, drawing and the wait for the next frame {drawMs:0.0} ms a frame, {(double)_drawCalls / _frames:0} draw calls a frame"));
        Reading?.Invoke(fps);
        _since = now;
        _frames = 0;
        _stepping = TimeSpan.Zero;
        _drawing = TimeSpan.Zero;
        _drawCalls = 0;
    }
}

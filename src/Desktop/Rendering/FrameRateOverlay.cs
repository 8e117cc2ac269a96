using System.Globalization;
using Raylib_cs;

namespace Handful.Desktop.Rendering;

/// <summary>F3's small frame-rate and frame-time read-out in the top-left corner, drawn over everything.</summary>
internal sealed class FrameRateOverlay
{
    private const int FontSize = 20;
    private const int Margin = 8;

    public bool Visible { get; private set; }

    public void Toggle() => Visible = !Visible;

    /// <summary>Called inside the frame's drawing, after the user interface.</summary>
    public void Draw()
    {
        // raylib's average is only right when it is read every frame.
        int fps = Raylib.GetFPS();
        if (!Visible) return;
        string text = string.Create(CultureInfo.InvariantCulture, $"{fps} fps  {Raylib.GetFrameTime() * 1000f:0.0} ms");
        int width = Raylib.MeasureText(text, FontSize);
        Raylib.DrawRectangle(Margin, Margin, width + 2 * Margin, FontSize + 2 * Margin, new Color(0, 0, 0, 170));
        Raylib.DrawText(text, 2 * Margin, 2 * Margin, FontSize, Color.White);
    }
}

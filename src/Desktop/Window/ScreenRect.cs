namespace Handful.Desktop.Window;

/// <summary>A rectangle in desktop pixels: a monitor, or a window's client area.</summary>
internal readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

using Raylib_cs;

namespace Handful.Desktop.Window;

/// <summary>The window's icon, drawn in code: an open hand on the game's orange.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        var orange = new Color(250, 158, 38, 255);
        var skin = new Color(255, 224, 189, 255);
        Raylib.ImageDrawCircle(ref image, Size / 2, Size / 2, Size / 2 - 1, orange);
        // Palm, four fingers and a thumb.
        Raylib.ImageDrawRectangle(ref image, 20, 30, 24, 20, skin);
        for (int finger = 0; finger < 4; finger++)
            Raylib.ImageDrawRectangle(ref image, 20 + finger * 6, 12 + (finger is 1 or 2 ? 0 : 4), 5, 20, skin);
        Raylib.ImageDrawRectangle(ref image, 12, 32, 9, 5, skin);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}

using System.Globalization;
using System.Numerics;
using System.Text;

namespace Handful.LevelReport;

/// <summary>
/// Writes a pilot's finger as a finger script for the window (`--script`), in the pixels of the
/// portrait window, so that a designer can watch the run, or take screenshots of it, in the game
/// itself. Times count from the launch, the boot included, as the window's script does.
/// </summary>
internal sealed class ScriptRecorder(float bootSeconds)
{
    private static readonly Vector2 Window = new(540, 960);
    private readonly StringBuilder _text = new("# recorded by the level report: t down|move x y, t up\n");
    private Vector2? _last;

    public void Record(float t, Vector2? finger)
    {
        string time = (t + bootSeconds).ToString("0.000", CultureInfo.InvariantCulture);
        if (finger is not { } p)
        {
            if (_last != null) _text.Append(time).Append(" up\n");
            _last = null;
            return;
        }
        var at = p * Window / PilotFinger.Screen;
        if (_last == null) _text.Append(time).Append(" down ").Append(Pixels(at)).Append('\n');
        else if (_last != at) _text.Append(time).Append(" move ").Append(Pixels(at)).Append('\n');
        _last = at;
    }

    public void Save(string path) => File.WriteAllText(path, _text.ToString());

    private static string Pixels(Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"{at.X:0.0} {at.Y:0.0}");
}

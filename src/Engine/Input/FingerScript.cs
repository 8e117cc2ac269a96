/*
 * Turns the text of a finger script into a ScriptedFingerSource filled with timed commands. Load
 * reads the file and hands its text to Parse, which cuts comments, splits each line into words and
 * has a LineReader check them and call the matching method of the one shared source. The first bad
 * line throws a FingerScriptException, so a partly filled source is never returned. Lines may
 * stand in any time order, since the source sorts commands as it adds them.
 */
using System.Globalization;
using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Reads a finger script: one command a line, times in real seconds from the start, positions in
/// screen pixels (origin top-left); <c>#</c> starts a comment. The finger index (default 0) may end
/// any finger command.
/// <code>
/// 0.5 down 270 800        # press at (270, 800)
/// 0.6 move 400 800 0.5    # drag to (400, 800) over half a second (no seconds: jump)
/// 1.2 up
/// 1.5 tap 540 1700
/// 2.0 drag 100 900 900 900 1.5
/// 3.0 secondary
/// </code>
/// </summary>
public static class FingerScript
{
    public static ScriptedFingerSource Load(string path, Vector2? screenSize = null)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FingerScriptException(path, 0, $"cannot be read ({e.Message})");
        }
        return Parse(text, path, screenSize);
    }

    public static ScriptedFingerSource Parse(string text, string sourceName = "script", Vector2? screenSize = null)
    {
        var source = screenSize is Vector2 size ? new ScriptedFingerSource(size) : new ScriptedFingerSource();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits at any white space, so tabs and the '\r' of a Windows line
            // ending vanish too.
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            new LineReader(source, words, sourceName, i + 1).Read();
        }
        return source;
    }

    private readonly struct LineReader(ScriptedFingerSource source, string[] words, string sourceName, int line)
    {
        public void Read()
        {
            double time = Number(0, "the time in seconds");
            if (time < 0) throw Fail($"the time {words[0]} is before the start");
            if (words.Length < 2) throw Fail("a command must follow the time (down, move, up, tap, drag or secondary)");
            switch (words[1].ToLowerInvariant())
            {
                case "down":
                    source.Down(time, Point(2), Finger(4, 5));
                    break;
                case "move":
                    // The finger index can only follow the seconds: in "0.6 move 400 800 1" the 1
                    // is a duration of one second, not finger 1.
                    source.Move(time, Point(2), words.Length > 4 ? Seconds(4) : 0f, Finger(5, 6));
                    break;
                case "up":
                    source.Up(time, Finger(2, 3));
                    break;
                case "tap":
                    source.Tap(time, Point(2), Finger(4, 5));
                    break;
                case "drag":
                    source.Drag(time, Point(2), Point(4), Seconds(6), Finger(7, 8));
                    break;
                case "secondary":
                    // Called only for its check: with both bounds at 2, any third word throws.
                    Finger(2, 2);
                    source.Secondary(time);
                    break;
                default:
                    throw Fail($"unknown command '{words[1]}' (down, move, up, tap, drag or secondary)");
            }
        }

        private Vector2 Point(int at) => new((float)Number(at, "x"), (float)Number(at + 1, "y"));

        private float Seconds(int at)
        {
            double seconds = Number(at, "the seconds");
            return seconds >= 0 ? (float)seconds : throw Fail($"the seconds {words[at]} are negative");
        }

        // The optional finger index at `at`; nothing may follow the command's last word `end`.
        private int Finger(int at, int end)
        {
            // Tested before the index is read: "1.2 up 1 2" has four words against an end of 3, so
            // it fails from '2' on.
            if (words.Length > end) throw Fail($"too many words for '{words[1]}' (from '{words[end]}' on)");
            if (words.Length <= at) return 0;
            // NumberStyles.None takes digits alone, so "-1" and "+1" are refused as "10" is.
            return int.TryParse(words[at], NumberStyles.None, CultureInfo.InvariantCulture, out int finger) && finger <= 9
                ? finger
                : throw Fail($"expected a finger index 0 to 9, found '{words[at]}'");
        }

        private double Number(int at, string what)
        {
            // "0.5 down 270" has three words, so asking for word 3 fails with "'down' needs y".
            if (words.Length <= at) throw Fail($"'{words[Math.Min(1, words.Length - 1)]}' needs {what}");
            // The invariant culture keeps the decimal point the same on every machine.
            return double.TryParse(words[at], NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value)
                ? value
                : throw Fail($"expected a number for {what}, found '{words[at]}'");
        }

        private FingerScriptException Fail(string problem) => new(sourceName, line, problem);
    }
}

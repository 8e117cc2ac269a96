using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Handful.Engine;

/// <summary>
/// Writes a <see cref="Replay"/> as it is played. A frame is formatted into a reused buffer, so
/// recording allocates nothing per frame; the text reaches the file through a buffered writer.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    private readonly TextWriter _writer;
    // Room for the most fingers a frame records.
    private const int MaxFingers = 16;
    private readonly char[] _line = new char[1024];
    private int _length;
    private int _frames;
    private bool _ended;

    public ReplayWriter(TextWriter writer) => _writer = writer;

    /// <summary>Frames written so far.</summary>
    public int Frames => _frames;

    /// <summary>Opens (or replaces) a recording file; its folder is made if missing.</summary>
    public static ReplayWriter Create(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        return new ReplayWriter(new StreamWriter(stream) { AutoFlush = false });
    }

    /// <param name="scene">The scene the run opened with, when it was not the first of the build list.</param>
    public void Begin(int seed, IReadOnlyDictionary<string, object> settings, string? scene = null)
    {
        _writer.WriteLine($"{Replay.Magic} {Replay.Version}");
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}"));
        if (scene != null) _writer.WriteLine($"scene {scene}");
        var keys = new List<string>(settings.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            string? line = settings[key] switch
            {
                int i => string.Create(CultureInfo.InvariantCulture, $"setting int {Json(key)} {i}"),
                float f when float.IsFinite(f) => string.Create(CultureInfo.InvariantCulture, $"setting float {Json(key)} {f:R}"),
                float f => $"setting float {Json(key)} {Json(f.ToString(CultureInfo.InvariantCulture))}",
                string s => $"setting string {Json(key)} {Json(s)}",
                _ => null,
            };
            if (line != null) _writer.WriteLine(line);
        }
    }

    public void Screen(Vector2 size)
    {
        Start("screen");
        Append((int)size.X);
        Append((int)size.Y);
        EndLine();
    }

    public void Frame(float seconds, List<FingerSample> fingers, GameKeys keys)
    {
        Start("f");
        Append(seconds);
        for (int i = 0; i < fingers.Count && i < MaxFingers; i++)
        {
            var finger = fingers[i];
            Append(finger.Index);
            Append(finger.ScreenPosition.X);
            Append(finger.ScreenPosition.Y);
        }
        if (keys != GameKeys.None)
        {
            Word("k");
            var names = GameKeyNames.All;
            for (int i = 0; i < names.Count; i++)
                if ((keys & names[i].Key) != 0) Word(names[i].Name);
        }
        EndLine();
        _frames++;
    }

    public void Hash(int frame, ulong hash)
    {
        Start("hash");
        Append(frame);
        _line[_length++] = ' ';
        hash.TryFormat(_line.AsSpan(_length), out int written, "X16", CultureInfo.InvariantCulture);
        _length += written;
        EndLine();
    }

    /// <summary>Writes the end line; nothing more can be written after it.</summary>
    public void End()
    {
        if (_ended) return;
        _ended = true;
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"end {_frames}"));
        _writer.Flush();
    }

    public void Flush() => _writer.Flush();

    public void Dispose()
    {
        End();
        _writer.Dispose();
    }

    private void Start(string word)
    {
        if (_ended) throw new InvalidOperationException("The recording has ended.");
        _length = 0;
        word.CopyTo(_line);
        _length = word.Length;
    }

    private void Word(string word)
    {
        _line[_length++] = ' ';
        word.CopyTo(_line.AsSpan(_length));
        _length += word.Length;
    }

    private void Append(int value)
    {
        _line[_length++] = ' ';
        value.TryFormat(_line.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
    }

    // The shortest text that reads back as the same float.
    private void Append(float value)
    {
        _line[_length++] = ' ';
        value.TryFormat(_line.AsSpan(_length), out int written, "R", CultureInfo.InvariantCulture);
        _length += written;
    }

    private void EndLine()
    {
        _writer.Write(_line, 0, _length);
        _writer.WriteLine();
    }

    private static string Json(string text) => "\"" + JsonEncodedText.Encode(text) + "\"";
}

/*
 * Turns a recording's text into a Replay in a single pass. Parse makes a new parser for each text,
 * skips blank and comment lines, takes the first line left as the format header and hands the
 * later ones to ReadStatement, which picks a reader by the first word. The readers collect into
 * the instance's fields, so order matters: a frame needs a seed and a screen line before it, and a
 * hash must name the frame just read. Finish checks the end line's count before it builds the
 * Replay.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Handful.Engine;

/// <summary>Reads the text of a <see cref="Replay"/>; every fault names the file and the line.</summary>
public sealed class ReplayParser
{
    private readonly string _file;
    private readonly Dictionary<string, object> _settings = new(StringComparer.Ordinal);
    private readonly List<ReplayFrame> _frames = new();
    private readonly List<FingerSample> _samples = new();
    private readonly Dictionary<int, ulong> _hashes = new();
    private int _line;
    private int? _seed;
    private string? _scene;
    /// <summary>
    /// Null until the end line is read; once set, ReadStatement refuses further statements.
    /// </summary>
    private int? _end;
    /// <summary>
    /// Copied into each frame that follows, until another screen line replaces it. Zero means none
    /// was read yet, as Positive refuses zero sizes.
    /// </summary>
    private Vector2 _screen;

    private ReplayParser(string file) => _file = file;

    public static Replay Parse(string text, string file)
    {
        var parser = new ReplayParser(file);
        using var reader = new StringReader(text);
        bool first = true;
        for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            // Counted before blank and comment lines are skipped, so that faults name the line as
            // an editor shows it.
            parser._line++;
            string trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            if (first)
            {
                parser.ReadMagic(trimmed);
                first = false;
                continue;
            }
            parser.ReadStatement(trimmed);
        }
        if (first) throw new ReplayFormatException(file, 0, $"is empty: a recording starts with \"{Replay.Magic} {Replay.Version}\"");
        return parser.Finish();
    }

    private void ReadMagic(string line)
    {
        if (line != $"{Replay.Magic} {Replay.Version}")
            throw Fault($"expected \"{Replay.Magic} {Replay.Version}\", found \"{Clip(line)}\"");
    }

    private void ReadStatement(string line)
    {
        if (_end != null) throw Fault("nothing may follow the end line");
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        switch (words[0])
        {
            case "f": ReadFrame(words); break;
            case "hash": ReadHash(words); break;
            case "screen": _screen = new Vector2(Positive(words, 1, "width"), Positive(words, 2, "height")); Arity(words, 3); break;
            case "seed": _seed = Int(words, 1, "the seed"); Arity(words, 2); break;
            // Takes the rest of the line after the five letters of "scene", so a name may contain
            // spaces.
            case "scene": _scene = words.Length > 1 ? line[5..].Trim() : throw Fault("the scene's name is missing"); break;
            case "setting": ReadSetting(line); break;
            case "end": _end = Int(words, 1, "the frame count"); Arity(words, 2); break;
            default: throw Fault($"unknown statement \"{Clip(words[0])}\" (f, hash, screen, seed, scene, setting, end)");
        }
    }

    private void ReadFrame(string[] words)
    {
        if (_seed == null) throw Fault("a frame before the seed line");
        if (_screen == Vector2.Zero) throw Fault("a frame before the screen line");
        float seconds = Float(words, 1, "the frame's seconds");
        if (seconds < 0) throw Fault($"the frame's seconds are negative ({words[1]})");
        int first = _samples.Count;
        int i = 2;
        // Takes fingers in threes up to "k" or the end. For "f 0.02 0 270 800 k pause", i goes
        // from 2 to 5 and stops at "k"; the key loop then starts at 6. Without a "k", i is already
        // past the last word and no keys are read.
        for (; i < words.Length && words[i] != "k"; i += 3)
        {
            if (i + 2 >= words.Length) throw Fault("a finger needs an index, x and y");
            _samples.Add(new FingerSample(Int(words, i, "a finger's index"), new Vector2(Float(words, i + 1, "a finger's x"), Float(words, i + 2, "a finger's y"))));
        }
        var keys = GameKeys.None;
        for (i++; i < words.Length; i++)
        {
            if (!GameKeyNames.TryParse(words[i], out GameKeys key)) throw Fault($"unknown key \"{Clip(words[i])}\" ({GameKeyNames.List()})");
            keys |= key;
        }
        // The frame keeps only a slice of the shared sample list: with 4 samples held before a
        // line of two fingers, it stores first 4 and count 2.
        _frames.Add(new ReplayFrame(seconds, _screen, first, _samples.Count - first, keys));
    }

    private void ReadHash(string[] words)
    {
        int frame = Int(words, 1, "the hash's frame");
        Arity(words, 3);
        // Frames count from 1, so "hash 60" is accepted only between the 60th and the 61st frame
        // line.
        if (frame != _frames.Count) throw Fault($"the hash of frame {frame} follows frame {_frames.Count}");
        // The length is checked as well because TryParse also accepts fewer digits.
        if (!ulong.TryParse(words[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong hash) || words[2].Length != 16)
            throw Fault($"a hash is 16 hexadecimal digits, not \"{Clip(words[2])}\"");
        _hashes[frame] = hash;
    }

    // setting TYPE "KEY" VALUE, the key and a string value as JSON strings.
    private void ReadSetting(string line)
    {
        // Splits into three parts at most, so spaces inside the JSON key and value survive in the
        // last one.
        string[] head = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (head.Length < 3) throw Fault("a setting needs a type, a key and a value");
        // The key and value are two separate JSON values; without AllowMultipleValues the reader
        // would throw at the second.
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(head[2]), new JsonReaderOptions { AllowMultipleValues = true });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.String) throw Fault("a setting's key is a JSON string");
            string key = reader.GetString()!;
            if (!reader.Read()) throw Fault($"the setting \"{Clip(key)}\" has no value");
            // A repeated key replaces the earlier value. A float may also come as a string, since
            // JSON numbers cannot express NaN or infinity. The arm naming all three types is
            // reached only when the value did not fit its type, so it must stay below the others.
            _settings[key] = head[1] switch
            {
                "int" when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i) => i,
                "float" when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f) => f,
                "float" when reader.TokenType == JsonTokenType.String && float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) => f,
                "string" when reader.TokenType == JsonTokenType.String => reader.GetString()!,
                "int" or "float" or "string" => throw Fault($"the setting \"{Clip(key)}\" does not hold a {head[1]}"),
                _ => throw Fault($"a setting's type is int, float or string, not \"{Clip(head[1])}\""),
            };
            if (reader.Read()) throw Fault($"the setting \"{Clip(key)}\" has more than one value");
        }
        catch (JsonException e)
        {
            throw Fault($"a setting is not readable ({e.Message})");
        }
    }

    private Replay Finish()
    {
        if (_end == null)
            throw new ReplayFormatException(_file, _line, $"the recording stops after {_frames.Count} frames without its end line (cut short?)");
        if (_end != _frames.Count)
            throw new ReplayFormatException(_file, _line, $"the end line counts {_end} frames, but the file holds {_frames.Count}");
        // The seed falls back to 0 only for a recording without frames, because ReadFrame demands
        // a seed line.
        return new Replay(_file, _seed ?? 0, _settings, _frames, _samples, _hashes, _scene);
    }

    private void Arity(string[] words, int count)
    {
        // The count includes the statement's own word: "seed 5" has an arity of 2.
        if (words.Length != count) throw Fault($"\"{words[0]}\" takes {count - 1} value{(count == 2 ? "" : "s")}, not {words.Length - 1}");
    }

    private int Int(string[] words, int index, string what)
    {
        if (index >= words.Length) throw Fault($"{what} is missing");
        if (!int.TryParse(words[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw Fault($"{what} is a whole number, not \"{Clip(words[index])}\"");
        return value;
    }

    private float Positive(string[] words, int index, string what)
    {
        int value = Int(words, index, what);
        if (value <= 0) throw Fault($"{what} must be positive, not {value}");
        return value;
    }

    private float Float(string[] words, int index, string what)
    {
        if (index >= words.Length) throw Fault($"{what} is missing");
        // TryParse accepts "NaN" and "Infinity", so finiteness is tested separately.
        if (!float.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw Fault($"{what} is a number, not \"{Clip(words[index])}\"");
        return value;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in expressions such as
    /// the arms of a switch.
    /// </summary>
    private ReplayFormatException Fault(string problem) => new(_file, _line, problem);

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "...";
}

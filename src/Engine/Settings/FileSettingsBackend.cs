using System.Globalization;
using System.Text.Json;

namespace Handful.Engine;

/// <summary>
/// Keeps the settings store in one JSON file, values grouped by type:
/// <c>{ "ints": { "KEY": 1 }, "floats": { ... }, "strings": { ... } }</c>.
/// Save writes a temporary file beside the real one, flushes it to disk and renames it over the old
/// file, so a crash at any moment leaves either the old or the new file. A file that cannot be read
/// is moved aside (<c>settings.json.corrupt-TIMESTAMP</c>) with a warning and the game starts from
/// defaults; entries of the wrong kind are skipped and the file is copied aside the same way.
/// </summary>
public class FileSettingsBackend : ISettingsBackend
{
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    public FileSettingsBackend(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("The settings file needs a path.", nameof(path));
        FilePath = Path.GetFullPath(path);
    }

    public string FilePath { get; }

    /// <summary>Where a save is written before it replaces <see cref="FilePath"/>.</summary>
    public string TemporaryPath => FilePath + ".tmp";

    public IReadOnlyDictionary<string, object> Load()
    {
        var values = new Dictionary<string, object>();
        // A save that died before its rename leaves this behind; the real file is still whole.
        TryDelete(TemporaryPath);
        if (!File.Exists(FilePath)) return values;

        byte[] bytes;
        try
        {
            bytes = SmallFile.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(move: true, $"it could not be read ({e.Message})");
            return values;
        }

        try
        {
            // Editors may save with a byte-order mark, which the parser does not take.
            var text = bytes.AsMemory();
            if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside(move: true, "it does not hold a JSON object");
                return values;
            }
            var skipped = new List<string>();
            ReadSection(document.RootElement, Ints, values, skipped);
            ReadSection(document.RootElement, Floats, values, skipped);
            ReadSection(document.RootElement, Strings, values, skipped);
            if (skipped.Count > 0) SetAside(move: false, "these entries were unreadable and are dropped: " + string.Join(", ", skipped));
        }
        catch (JsonException e)
        {
            SetAside(move: true, $"it is not valid JSON ({e.Message})");
            values.Clear();
        }
        return values;
    }

    public void Save(IReadOnlyDictionary<string, object> values)
    {
        byte[] bytes = Serialize(values);
        // Most saves (every exit's) write what the file already holds; flushing it to the disk again
        // would only cost time.
        if (Holds(bytes)) return;
        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            WriteTemporary(TemporaryPath, bytes);
            File.Move(TemporaryPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file is untouched; the values stay in memory and the next save tries again.
            TryDelete(TemporaryPath);
            throw new IOException($"Could not save the settings to {FilePath}: {e.Message}", e);
        }
    }

    private bool Holds(byte[] bytes)
    {
        try
        {
            return new FileInfo(FilePath) is { Exists: true } file && file.Length == bytes.Length && SmallFile.ReadAllBytes(FilePath).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Writes the whole file and flushes it to the disk before it is renamed into place.</summary>
    protected virtual void WriteTemporary(string temporaryPath, byte[] bytes)
    {
        using var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static void ReadSection(JsonElement root, string section, Dictionary<string, object> values, List<string> skipped)
    {
        if (!root.TryGetProperty(section, out var entries)) return;
        if (entries.ValueKind != JsonValueKind.Object)
        {
            skipped.Add(section);
            return;
        }
        foreach (var entry in entries.EnumerateObject())
        {
            object? value = section switch
            {
                Ints => entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int i) ? i : null,
                Floats => ReadFloat(entry.Value),
                _ => entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null,
            };
            if (value != null) values[entry.Name] = value;
            else skipped.Add($"{section}.{entry.Name}");
        }
    }

    private static object? ReadFloat(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number when element.TryGetSingle(out float f) && float.IsFinite(f) => f,
        // Non-finite floats have no JSON number form; they are written as text.
        JsonValueKind.String when float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) => f,
        _ => null,
    };

    private static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        // Sorted keys keep the file stable between saves, which helps anyone reading or diffing it.
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(Ints);
            foreach (var key in keys)
                if (values[key] is int i) writer.WriteNumber(key, i);
            writer.WriteEndObject();
            writer.WriteStartObject(Floats);
            foreach (var key in keys)
            {
                if (values[key] is not float f) continue;
                if (float.IsFinite(f)) writer.WriteNumber(key, f);
                else writer.WriteString(key, f.ToString(CultureInfo.InvariantCulture));
            }
            writer.WriteEndObject();
            writer.WriteStartObject(Strings);
            foreach (var key in keys)
                if (values[key] is string s) writer.WriteString(key, s);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        foreach (var key in keys)
            if (values[key] is not (int or float or string))
                Log.Warning($"The settings key '{key}' holds a {values[key].GetType().Name}; only int, float and string are saved.");
        return buffer.ToArray();
    }

    private void SetAside(bool move, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            if (move) File.Move(FilePath, aside);
            else File.Copy(FilePath, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings file {FilePath} is damaged: {reason}. It could not be kept as {aside} ({e.Message}).");
            return;
        }
        string outcome = move ? "starting from defaults" : "the other values are kept";
        Log.Warning($"The settings file {FilePath} is damaged: {reason}. It was {(move ? "moved" : "copied")} to {aside}; {outcome}.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the next save replaces it.
        }
    }
}

/*
 * Appends service calls to a log file as UTF-8 JSON lines. Append has Format build the whole line
 * in memory, then makes the folder if needed and writes the bytes in one go. Format sends the
 * value and each parameter through WriteValue, which picks the JSON form from the runtime type.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Handful.Engine;

/// <summary>Appends service calls to a file, one JSON object a line:
/// <c>{"time":"…","kind":"app_event","name":"…","value":null,"parameters":{…}}</c>.
/// Calls are rare, so each line opens and closes the file and nothing is lost on a crash.
/// A failed write is logged once and dropped; the game never stops for its analytics.</summary>
internal sealed class JsonLinesWriter(string path)
{
    /// <summary>
    /// Silences the warnings after the first one. Later calls still try to write, so logging
    /// resumes once the file can be reached.
    /// </summary>
    private bool _warned;

    /// <summary>
    /// Made absolute once, so a later change of the working directory does not move the file.
    /// </summary>
    public string FilePath { get; } = Path.GetFullPath(path);

    public void Append(SdkCall call)
    {
        try
        {
            byte[] line = Format(call, DateTimeOffset.UtcNow);
            string? folder = Path.GetDirectoryName(FilePath);
            // Runs for each call, so a folder deleted while the game runs is made again; an
            // existing one is left alone.
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // FileShare.ReadWrite lets another program hold the file open, for instance to read
            // it, while a line is added.
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_warned) return;
            _warned = true;
            Log.Warning($"Could not write to {FilePath} ({e.Message}); its events are dropped.");
        }
    }

    internal static byte[] Format(SdkCall call, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        // The lines are read as data, never embedded in a web page, so "+" and "<" stay as they are.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("kind", call.Kind);
            if (call.Name != null) writer.WriteString("name", call.Name);
            else writer.WriteNull("name");
            writer.WritePropertyName("value");
            WriteValue(writer, call.Value);
            writer.WritePropertyName("parameters");
            if (call.Parameters == null)
            {
                writer.WriteNullValue();
            }
            else
            {
                writer.WriteStartObject();
                foreach (var (key, value) in call.Parameters)
                {
                    writer.WritePropertyName(key);
                    WriteValue(writer, value);
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        // The inner using has ended here, so the JSON writer has flushed its text into the buffer
        // and the newline lands after it.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            // Utf8JsonWriter throws on NaN and infinities, so the guards let those fall through to
            // the IFormattable case, where float.NaN becomes the string "NaN".
            case float f when float.IsFinite(f): writer.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): writer.WriteNumberValue(d); break;
            case decimal m: writer.WriteNumberValue(m); break;
            // Number types without a case of their own also end here as text: a byte 5 is written
            // as "5", in quotes. The invariant culture keeps the decimal point the same on every
            // machine.
            case IFormattable formattable: writer.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture)); break;
            default: writer.WriteStringValue(value.ToString()); break;
        }
    }
}

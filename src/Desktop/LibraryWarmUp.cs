using System.Globalization;
using System.Text.Json;

namespace Handful.Desktop;

/// <summary>
/// Readies, on a thread of its own, the parts of .NET that the host's making uses first and that are
/// slow to start: the JSON reader (the settings file is its first text, and its first use costs some
/// ten milliseconds) and the local time zone of the log's stamps. Started as the platform check
/// begins, which mostly waits for the X server and for the GL driver to load, so the main thread
/// finds them ready.
/// </summary>
internal static class LibraryWarmUp
{
    // The settings file's shape, so that reading it takes the same paths.
    private const string Sample = """{ "ints": { "a": 1 }, "floats": { "b": 0.5 }, "strings": { "c": "d" } }""";

    public static void Start() => new Thread(Run) { IsBackground = true, Name = "Library warm-up" }.Start();

    private static void Run()
    {
        try
        {
            using var document = JsonDocument.Parse(Sample, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            foreach (var section in document.RootElement.EnumerateObject())
                foreach (var entry in section.Value.EnumerateObject())
                    if (entry.Value.ValueKind == JsonValueKind.Number) entry.Value.TryGetSingle(out _);
            _ = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        }
        catch (Exception)
        {
            // Only time is at stake: the first real use does the same work.
        }
    }
}

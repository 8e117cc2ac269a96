/*
 * Appends each written line to one list in arrival order, and filters it by level each time Errors
 * or Warnings is enumerated; Lines exposes that live list, so Clear empties it for holders too.
 */
namespace Handful.Engine;

/// <summary>Keeps every line in memory, for tests to read.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => _lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public void Clear() => _lines.Clear();
}

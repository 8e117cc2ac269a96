namespace Handful.Engine;

/// <summary>Keeps the last lines of the log, for a bug report.</summary>
public sealed class LogTail : ILogSink
{
    private readonly object _gate = new();
    private readonly Queue<string> _lines = new();

    public LogTail(int capacity = 200) => Capacity = Math.Max(1, capacity);

    public int Capacity { get; }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_lines.Count == Capacity) _lines.Dequeue();
            _lines.Enqueue($"[{level}] {message}");
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines()
    {
        lock (_gate) return _lines.ToArray();
    }
}

namespace Handful.Engine;

/// <summary>The host's log: every line goes to every sink.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();

    public Logger(IEnumerable<ILogSink> sinks) => _sinks.AddRange(sinks);

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (IOException)
            {
                // A full disk or a closed console must not take the game down with it.
            }
        }
    }
}

namespace Handful.Engine;

/// <summary>The current host's log. Safe to call with no host: lines then go to the console.</summary>
public static class Log
{
    private static readonly ConsoleLogSink Fallback = new();

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (EngineHost.TryGetCurrent(out var host)) host.Logger.Write(level, message);
        else Fallback.Write(level, message);
    }
}

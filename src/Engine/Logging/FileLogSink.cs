using System.Globalization;
using System.Text;

namespace Handful.Engine;

/// <summary>
/// Appends timestamped lines to a log file, opened on the first line. A file grown past
/// <see cref="MaxBytes"/> is renamed to <c>.old</c> when opened, so the log never grows without end.
/// Write never throws: a log that cannot be written is reported once on the console and then left alone.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private StreamWriter? _writer;
    private bool _failed;

    public FileLogSink(string path) => FilePath = Path.GetFullPath(path);

    public string FilePath { get; }

    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public long MaxBytes { get; init; } = 4L * 1024 * 1024;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        lock (_gate)
        {
            if (_failed) return;
            try
            {
                _writer ??= Open();
                string stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                _writer.WriteLine($"{stamp} [{level}] {message}");
            }
            catch (Exception e)
            {
                _failed = true;
                _writer?.Dispose();
                _writer = null;
                try
                {
                    Console.Error.WriteLine($"[Warning] The log file {FilePath} cannot be written ({e.Message}); file logging is off.");
                }
                catch (IOException)
                {
                    // Nowhere left to say it.
                }
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private StreamWriter Open()
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var existing = new FileInfo(FilePath);
        if (existing.Exists && existing.Length > MaxBytes) File.Move(FilePath, FilePath + ".old", overwrite: true);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        // Flushed per line so that the lines before a crash are on disk.
        return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }
}

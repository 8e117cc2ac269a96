using System.Globalization;
using System.Text;

namespace Handful.Engine;

/// <summary>
/// Appends timestamped lines to a log file, opened on the first line. Once the file would grow past
/// <see cref="MaxBytes"/> (when opened, or by a line written in the session) it is renamed to
/// <c>.old</c> and a fresh one begins, so the log never grows without end. Write never throws: a log
/// that cannot be written (a full disk, say) is reported once on the console and then left alone.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly object _gate = new();
    private StreamWriter? _writer;
    private long _length;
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
                string stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                string line = $"{stamp} [{level}] {message}";
                long bytes = Utf8.GetByteCount(line) + Utf8.GetByteCount(Environment.NewLine);
                if (_writer != null && _length + bytes > MaxBytes) Close();
                _writer ??= Open(bytes);
                _writer.WriteLine(line);
                _length += bytes;
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                Close();
            }
            catch (IOException)
            {
                // The lines that could not be flushed were reported when they failed.
            }
        }
    }

    private void Fail(Exception e)
    {
        _failed = true;
        try
        {
            Close();
        }
        catch (IOException)
        {
            // Closing flushes again, and on a full disk that fails the same way.
        }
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

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        writer?.Dispose();
    }

    // A file that the next line would take past the cap is rolled over first.
    private StreamWriter Open(long nextLine)
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var existing = new FileInfo(FilePath);
        if (existing.Exists && existing.Length > 0 && existing.Length + nextLine > MaxBytes) File.Move(FilePath, FilePath + ".old", overwrite: true);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _length = stream.Length;
        // Flushed per line so that the lines before a crash are on disk.
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
    }
}

using System.Globalization;
using Handful.Engine;

namespace Handful.Desktop.Replays;

/// <summary>
/// One file for a crash or a script exception: what went wrong and the log's last lines as comments,
/// then the run so far, so the file itself plays back with <c>--replay</c>. Written to reports/ in
/// the data folder, and named on the terminal.
/// </summary>
internal static class BugReport
{
    public const string FolderName = "reports";

    public static string? Write(DataFolder data, RunRecording recording, LogTail log, string what, Exception exception)
    {
        var now = DateTime.Now;
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(data.Path, FolderName, $"report-{stamp}.replay");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(data.Path, FolderName, $"report-{stamp}-{n}.replay");
        var comments = new List<string>
        {
            $"Handful bug report, {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}: {what}",
            exception.ToString(),
            "Play the run back with: Handful --replay THIS-FILE",
            "The log's last lines:",
        };
        comments.AddRange(log.Lines());
        string? written = recording.SaveCopy(path, comments);
        if (written != null) Console.Error.WriteLine($"Handful: {what}; bug report written to {written}");
        return written;
    }
}

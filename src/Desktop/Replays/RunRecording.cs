using System.Globalization;
using System.Numerics;
using Handful.Engine;

namespace Handful.Desktop.Replays;

/// <summary>
/// The run being recorded in the window: a recorder between the host and the live fingers, writing to
/// <c>--record FILE</c> or the data folder's replays/current.replay. Copies of it so far (F9, a bug
/// report) are complete recordings that play back as they stand.
/// </summary>
internal sealed class RunRecording : IRunSource, IDisposable
{
    public const string FolderName = "replays";

    private readonly ReplayWriter _writer;
    private readonly DataFolder _data;
    private Action? _afterFrame;

    private RunRecording(string path, DataFolder data, EngineHost host, IFingerSource live, string? scene)
    {
        _data = data;
        FilePath = Path.GetFullPath(path);
        _writer = ReplayWriter.Create(FilePath);
        Recorder = new ReplayRecorder(_writer, live, RunStateHash.Compute);
        Recorder.Begin(host, scene);
        host.Fingers.Source = Recorder;
    }

    public string FilePath { get; }

    public ReplayRecorder Recorder { get; }

    public static string DefaultPath(DataFolder data) => Path.Combine(data.Path, FolderName, "current.replay");

    /// <summary>Starts recording (the recorder becomes the host's finger source); a file that cannot be made gives the reason instead.</summary>
    /// <param name="scene">The scene the run opens with (<c>--scene</c>), which a replay opens too.</param>
    public static (RunRecording? Recording, string? Error) Start(string? path, DataFolder data, EngineHost host, IFingerSource live, string? scene = null)
    {
        path ??= DefaultPath(data);
        try
        {
            return (new RunRecording(path, data, host, live, scene), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"Cannot record the run into {path} ({e.Message}).");
        }
    }

    public bool TakesKeys => true;

    public int? DivergedAt => null;

    public void Press(GameKeys key) => Recorder.Press(key);

    public bool Step(EngineHost host, float seconds, Vector2 screen)
    {
        Recorder.Step(host, seconds, screen);
        var after = _afterFrame;
        _afterFrame = null;
        after?.Invoke();
        return true;
    }

    /// <summary>Runs once the frame being stepped is recorded (a bug report then holds the frame that failed).</summary>
    public void AfterFrame(Action action) => _afterFrame += action;

    /// <summary>Writes the run so far, with its end line, after the given comment lines; the path, or null when it failed.</summary>
    public string? SaveCopy(string path, IEnumerable<string> comments)
    {
        try
        {
            _writer.Flush();
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            using var output = new StreamWriter(path);
            foreach (var comment in comments)
                foreach (var line in comment.Split('\n'))
                    output.WriteLine("# " + line.TrimEnd('\r'));
            using (var source = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            using (var reader = new StreamReader(source))
                output.Write(reader.ReadToEnd());
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"end {_writer.Frames}"));
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Could not save the run to {path} ({e.Message}).");
            return null;
        }
    }

    /// <summary>F9: the run so far into replays/ under a name of its own.</summary>
    public string? SaveLastRun()
    {
        var data = _data;
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(data.Path, FolderName, $"run-{stamp}.replay");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(data.Path, FolderName, $"run-{stamp}-{n}.replay");
        return SaveCopy(path, ["A run of Handful, saved with F9; play it back with: Handful --replay THIS-FILE"]);
    }

    public void Dispose() => _writer.Dispose();
}

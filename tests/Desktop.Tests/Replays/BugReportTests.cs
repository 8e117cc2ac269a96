/*
 * Runs a host for 40 frames with a script that throws on the thirtieth, and checks the files this
 * leaves behind. The recording drives the host through Step, the ScriptFailed event hands over the
 * exception, and BugReport.Write then combines the recording so far with the log's tail. The
 * report and the saved runs are finally loaded as replays to compare their frame counts.
 */
using System.Numerics;
using Handful.Desktop.Replays;
using Handful.Engine;

namespace Handful.Desktop.Tests.Replays;

/// <summary>A script that throws while a run is recorded: one file in reports/ with the fault and the
/// log's tail, which plays back as the run so far; F9's copy plays back the same way.</summary>
public sealed class BugReportTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private sealed class Thrower : Behaviour
    {
        protected override void Update()
        {
            if (Time.FrameCount == 30) throw new InvalidOperationException("the thirtieth frame broke");
        }
    }

    [Fact]
    public void A_script_exception_files_a_report_that_replays_the_run_so_far()
    {
        var data = new DataFolder(_temp.File("data")).EnsureCreated();
        // This tail is the host's only log sink, and the same object goes to the report, which is
        // how the script's error line gets there.
        var tail = new LogTail(capacity: 5);
        using var host = new EngineHost(new EngineHostOptions { LogSinks = [tail], Seed = 99 });
        var (started, error) = RunRecording.Start(null, data, host, new ScriptedFingerSource(new Vector2(540, 960)).Down(0.1, new Vector2(10, 20)));
        Assert.Null(error);
        var recording = started!;
        Exception? failure = null;
        // The handler only keeps the exception; the report is written in the loop, once the step
        // has returned.
        host.ScriptFailed += e => failure = e;
        new SceneObject("Thrower").AddComponent<Thrower>();
        string? report = null;
        using (recording)
        {
            for (int i = 0; i < 40; i++)
            {
                recording.Step(host, 1f / 60f, new Vector2(540, 960));
                // The null check on report keeps it to one file, written while recording goes on.
                // It therefore holds 30 frames, the failing one included, while the full run
                // reaches 40.
                if (failure != null && report == null) report = BugReport.Write(data, recording, tail, "a script failed", failure);
            }
            Assert.NotNull(recording.SaveLastRun());
        }

        Assert.NotNull(report);
        Assert.Equal(Path.Combine(data.Path, "reports"), Path.GetDirectoryName(report));
        string text = File.ReadAllText(report);
        Assert.Contains("# Handful bug report", text);
        Assert.Contains("# System.InvalidOperationException: the thirtieth frame broke", text);
        Assert.Contains("# [Error] Thrower", text);
        var replay = Replay.Load(report);
        Assert.Equal((99, 30), (replay.Seed, replay.Frames.Count));
        // The scripted touch at 0.1 seconds falls well before the failure, so the report must hold
        // it, with finger and position unchanged.
        Assert.Equal(new FingerSample(0, new Vector2(10, 20)), replay.Samples[0]);

        var saved = Assert.Single(Directory.GetFiles(Path.Combine(data.Path, "replays"), "run-*.replay"));
        Assert.Equal(40, Replay.Load(saved).Frames.Count);
        Assert.Equal(40, Replay.Load(RunRecording.DefaultPath(data)).Frames.Count);
    }
}

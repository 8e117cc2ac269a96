using System.Numerics;
using BenchmarkDotNet.Attributes;
using Handful.Engine;

namespace Handful.Bench.Engine;

/// <summary>
/// What recording adds to a frame: the same bare host stepped with a dragging finger, plainly and
/// through a recorder writing to a buffered file stream (the hash every 60 frames included). The
/// difference is the cost of recording; the allocated column shows it allocates nothing per frame.
/// dotnet run -c Release --project bench/Handful.Bench -- --filter '*ReplayRecording*'
/// </summary>
[MemoryDiagnoser]
public class ReplayRecordingBenchmarks
{
    private EngineHost _host = null!;
    private ReplayRecorder _recorder = null!;
    private ReplayWriter _writer = null!;
    private readonly Drag _finger = new();
    private string _file = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { LogSinks = [] });
        _host.Fingers.Source = _finger;
        _file = Path.Combine(Path.GetTempPath(), $"handful-bench-{Guid.NewGuid():N}.replay");
        _writer = ReplayWriter.Create(_file);
        _recorder = new ReplayRecorder(_writer, _finger, () => (ulong)_host.Clock.FrameCount);
        _recorder.Begin(_host);
        for (int i = 0; i < 600; i++) _recorder.Step(_host, 1f / 60f, Drag.Screen);
    }

    [Benchmark(Baseline = true)]
    public void Frame() => _host.Step(1f / 60f);

    [Benchmark]
    public void RecordedFrame() => _recorder.Step(_host, 1f / 60f, Drag.Screen);

    [GlobalCleanup]
    public void Cleanup()
    {
        _writer.Dispose();
        _host.Dispose();
        File.Delete(_file);
    }

    private sealed class Drag : IFingerSource
    {
        public static readonly Vector2 Screen = new(540, 960);
        private float _x;

        public Vector2 ScreenSize => Screen;
        public bool SecondaryPressedThisFrame => false;

        public void Poll(List<FingerSample> down)
        {
            _x = (_x + 3.25f) % 540f;
            down.Add(new FingerSample(0, new Vector2(_x, 700.5f)));
        }
    }
}

/*
 * Gives 1,000 objects the tweens that Kind names, then measures the tween phase alone and a whole
 * host step, both on the host that Setup built. The load has to outlast the run: the move lasts
 * 100,000 seconds, six million frames of 1/60 s, and the other kinds are set to loop.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Handful.Engine;

namespace Handful.Bench.Engine;

/// <summary>One frame of the tween phase with 1,000 objects moving, and a whole host frame around it.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Objects = 1000;
    private const float Frame = 1f / 60f;

    private EngineHost _host = null!;

    [Params("move", "yoyo", "sequence")]
    public string Kind { get; set; } = "move";

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { LogSinks = [] });
        for (int i = 0; i < Objects; i++)
        {
            var obj = new SceneObject($"hand {i}") { Position = new Vector3(i, 0, 0) };
            switch (Kind)
            {
                case "move":
                    obj.MoveTo(new Vector3(i, 5, 1000), 100_000f);
                    break;
                case "yoyo":
                    obj.MoveYTo(3f, 0.5f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                // Takes "sequence" and also any value added to Params without a case of its own.
                // Each object gets three tweens here against one in the other kinds, so the
                // figures do not compare tween for tween.
                default:
                    Tween.Sequence()
                        .Append(obj.LocalScaleTo(1.2f, 0.3f))
                        .Append(obj.LocalScaleTo(1f, 0.3f))
                        .Join(obj.MoveXTo(i + 1f, 0.3f))
                        .SetLoops(-1);
                    break;
            }
        }
        // Let every tween join and start, so that the measured frames are steady ones.
        _host.RunFrames(3, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void TweenPhase() => _host.Tweens.Advance(Frame, Frame);

    [Benchmark]
    public void HostFrame() => _host.Step(Frame);
}

/*
 * Fills a host with one kind of behaviour, steps it until its frames are steady, then measures
 * single steps. Kind picks the load: 10,000 behaviours with an empty Update, or 1,000 that each
 * start one endless routine. BenchmarkDotNet runs Setup and Cleanup around the measurements of
 * each Kind, so no load shares a host with another.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Handful.Engine;

namespace Handful.Bench.Engine;

/// <summary>One frame of a steady scene: the cost of the frame loop itself, and what it allocates.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const float Frame = 1f / 60f;

    private EngineHost _host = null!;

    [Params(Workload.IdleBehaviours, Workload.RoutinesYieldingNull, Workload.RoutinesWaitingSeconds)]
    public Workload Kind { get; set; }

    public enum Workload { IdleBehaviours, RoutinesYieldingNull, RoutinesWaitingSeconds }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { LogSinks = [] });
        using (_host.DeferWake())
        {
            switch (Kind)
            {
                case Workload.IdleBehaviours:
                    for (int i = 0; i < 10_000; i++) new SceneObject("idle").AddComponent<Idle>();
                    break;
                case Workload.RoutinesYieldingNull:
                    for (int i = 0; i < 1_000; i++) new SceneObject("looping").AddComponent<Looping>();
                    break;
                case Workload.RoutinesWaitingSeconds:
                    for (int i = 0; i < 1_000; i++) new SceneObject("waiting").AddComponent<Waiting>();
                    break;
            }
        }
        // Past the first frames, so Start has run and every list has reached its size.
        for (int i = 0; i < 10; i++) _host.Step(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step() => _host.Step(Frame);

    private sealed class Idle : Behaviour
    {
        /// <summary>
        /// Empty, so what is measured is the cost of reaching the method, not of work inside it.
        /// </summary>
        protected override void Update() { }
    }

    private sealed class Looping : Behaviour
    {
        public int Frames;

        protected override void Start() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            // Never ends, so the number of live routines stays at 1,000 for the whole run.
            while (true)
            {
                Frames++;
                yield return null;
            }
        }
    }

    private sealed class Waiting : Behaviour
    {
        /// <summary>
        /// One wait object is yielded again on each pass, so the loop itself allocates nothing. At
        /// 60 frames a second 0.05 s is about three frames.
        /// </summary>
        private readonly WaitSeconds _wait = new(0.05f);
        public int Wakes;

        protected override void Start() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                Wakes++;
                yield return _wait;
            }
        }
    }
}

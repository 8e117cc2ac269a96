/*
 * Builds a small world in which a RunnerPlayerController can run without a full game scene. Tests
 * script the finger, advance time with RunFor, then read Position and Changes. The constructor
 * wires everything before any test frame runs.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.runner;

/// <summary>A runner on a straight track along +z, its finger scripted, its state changes recorded.</summary>
internal sealed class RunnerFixture : IDisposable
{
    public RunnerFixture()
    {
        World = new TestWorld();
        World.Host.Fingers.Source = Finger;
        var track = new SceneObject("Track").AddComponent<Spline>();
        track.Type = SplineType.Linear;
        // The track lies along z at x = 0, so Position.Z reads as progress and Position.X as
        // sideways offset.
        track.SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0, 0, 500))]);
        new SceneObject("RunnerController").AddComponent<RunnerController>().Spline = track;

        var obj = new SceneObject("Runner");
        var body = obj.AddComponent<Rigidbody>();
        // Nothing here holds the body up, so gravity would make it fall.
        body.UseGravity = false;
        body.Drag = 4f;
        Runner = obj.AddComponent<RunnerPlayerController>();
        Runner.m_PhysicsBody = body;
        Runner.m_TrackMarker = new SceneObject("Marker");
        Runner.OnStateChange += (from, to) => Changes.Add((from, to));
    }

    public TestWorld World { get; }

    public ScriptedFingerSource Finger { get; } = new(new Vector2(1080, 1920));

    public RunnerPlayerController Runner { get; }

    public List<(RunnerPlayerController.State From, RunnerPlayerController.State To)> Changes { get; } = new();

    public Vector3 Position => Runner.SceneObject.Position;

    /// <summary>
    /// The finger's own clock, so scripted events can be placed relative to the present, as in Now
    /// + 0.05.
    /// </summary>
    public double Now => Finger.Elapsed;

    /// <summary>
    /// The frame length can be set so a test can replay the same input at another frame rate.
    /// </summary>
    public void RunFor(float seconds, float frame = TestWorld.Frame) => World.Host.RunFor(seconds, frame);

    public void Dispose() => World.Dispose();
}

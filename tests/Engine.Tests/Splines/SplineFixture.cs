/*
 * Creates a host and then one object with a Spline on it, for a test to shape and query. With
 * gives that same spline a type and local-space points and hands it back, and disposing the
 * fixture disposes the host.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Engine.Tests.Splines;

/// <summary>A host and a spline object to put points on.</summary>
public sealed class SplineFixture : IDisposable
{
    public SplineFixture()
    {
        Host = TestHosts.Create();
        Object = new SceneObject("Spline");
        Spline = Object.AddComponent<Spline>();
    }

    public EngineHost Host { get; }

    public SceneObject Object { get; }

    public Spline Spline { get; }

    public Spline With(SplineType type, params Vector3[] points)
    {
        Spline.Type = type;
        var list = new SplinePoint[points.Length];
        for (int i = 0; i < points.Length; i++) list[i] = new SplinePoint(points[i]);
        Spline.SetPoints(list, Space.Local);
        return Spline;
    }

    public void Dispose() => Host.Dispose();

    public static Vector3 Z(float z) => new(0f, 0f, z);
}

using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The road along the runner's track spline: a flat strip <see cref="Width"/> wide and a white line
/// along each edge, made again whenever the track spline is replaced or rebuilt. Its object stands
/// at the origin, so the meshes are made in world space.
/// </summary>
public sealed class RunnerRoad : Behaviour
{
    public const float Width = 16f;
    private const float EdgeWidth = 0.5f;
    private const float EdgeLift = 0.03f;

    // The road reaches this far behind the track's start and past its end, so that neither the
    // runner at the start nor the finish line at the end stands at the edge of the world.
    private const float LeadIn = 12f;
    private const float LeadOut = 40f;

    public MeshRenderer? Road;
    public MeshRenderer? Edges;
    [Transient] private Spline? _spline;
    [Transient] private int _version = -1;

    protected override void LateUpdate()
    {
        var spline = RunnerController.Instance?.Spline;
        if (spline is not { IsDestroyed: false } || (spline == _spline && spline.Version == _version)) return;
        spline.Rebuild();
        _spline = spline;
        _version = spline.Version;
        if (Road != null) Road.Mesh = Strip(spline, -Width / 2f, Width / 2f, 0f, "RunnerRoad");
        if (Edges != null)
        {
            var edges = new MeshBuilder();
            AddStrip(edges, spline, -Width / 2f, -Width / 2f + EdgeWidth, EdgeLift);
            AddStrip(edges, spline, Width / 2f - EdgeWidth, Width / 2f, EdgeLift);
            Edges.Mesh = edges.ToMesh("RunnerRoadEdges");
        }
    }

    /// <summary>A flat strip between two sideways offsets from the spline, facing up.</summary>
    public static Mesh Strip(Spline spline, float from, float to, float lift, string name)
    {
        var builder = new MeshBuilder();
        AddStrip(builder, spline, from, to, lift);
        return builder.ToMesh(name);
    }

    private static void AddStrip(MeshBuilder builder, Spline spline, float from, float to, float lift)
    {
        int count = spline.SampleCount;
        if (count < 2) return;
        var start = spline.GetSample(0);
        var previous = start.Position - start.Forward * LeadIn;
        float travelled = 0f;
        int first = builder.VertexCount;
        AddRow(builder, previous, start.Forward, from, to, lift, 0f);
        for (int i = 0; i < count; i++)
        {
            var sample = spline.GetSample(i);
            travelled += Vector3.Distance(previous, sample.Position);
            previous = sample.Position;
            AddRow(builder, sample.Position, sample.Forward, from, to, lift, travelled / Width);
        }
        var end = spline.GetSample(count - 1);
        AddRow(builder, end.Position + end.Forward * LeadOut, end.Forward, from, to, lift, (travelled + LeadOut) / Width);
        // Counter-clockwise seen from above: left, right, next left; right, next right, next left.
        for (int i = 0; i <= count; i++)
        {
            int l = first + 2 * i, r = l + 1, nl = l + 2, nr = l + 3;
            builder.AddTriangle(l, r, nl);
            builder.AddTriangle(r, nr, nl);
        }
    }

    private static void AddRow(MeshBuilder builder, Vector3 position, Vector3 forward, float from, float to, float lift, float v)
    {
        var right = new Vector3(forward.Z, 0f, -forward.X);
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        var centre = position + new Vector3(0f, lift, 0f);
        builder.AddVertex(centre + right * from, Vector3.UnitY, new Vector2(0f, v));
        builder.AddVertex(centre + right * to, Vector3.UnitY, new Vector2(1f, v));
    }
}

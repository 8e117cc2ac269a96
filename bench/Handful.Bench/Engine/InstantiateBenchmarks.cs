using System.Numerics;
using BenchmarkDotNet.Attributes;
using Handful.Engine;

namespace Handful.Bench.Engine;

/// <summary>Cloning a small wired template (a root and four children) and destroying the clone again.</summary>
[MemoryDiagnoser]
public class InstantiateBenchmarks
{
    private EngineHost _host = null!;
    private SceneObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { LogSinks = [] });
        _template = SceneObject.CreateTemplate("hand");
        var column = _template.AddComponent<Column>();
        for (int i = 0; i < 4; i++)
        {
            var finger = new SceneObject($"finger{i}", _template) { LocalPosition = new Vector3(i, 0, 0) };
            var part = finger.AddComponent<Part>();
            part.Column = column;
            part.Offset = new Vector3(0, i, 0);
            part.Index = i;
            column.Parts.Add(part);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    // The empty frame lets the host drop the destroyed behaviours, as a running game does.
    [Benchmark]
    public void InstantiateAndDestroy()
    {
        SceneObject.DestroyImmediate(SceneObject.Instantiate(_template));
        _host.Step(0f);
    }

    private sealed class Column : Behaviour
    {
        public List<Part> Parts = new();
        public float Speed = 3f;
        public string Label = "column";
    }

    private sealed class Part : Behaviour
    {
        public Column? Column;
        public Vector3 Offset;
        public int Index;
    }
}

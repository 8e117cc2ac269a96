using System.Numerics;
using BenchmarkDotNet.Attributes;
using Handful.Engine;

namespace Handful.Bench.Engine;

/// <summary>
/// One physics step with this many kinematic sphere triggers, each moved every step, among 500
/// static boxes. The spheres are spread over an area that grows with their number, so each has
/// about the same number of neighbours and a linear broad phase gives a linear cost.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int StaticBoxes = 500;
    private const float Step = 0.02f;
    private const float SpacePerSphere = 16f;

    private EngineHost _host = null!;
    private Rigidbody[] _bodies = [];
    private SceneObject[] _objects = [];
    private Vector3[] _velocities = [];
    private float _side;

    [Params(100, 1_000, 10_000)]
    public int Triggers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { LogSinks = [] });
        var random = new Random(7);
        _side = MathF.Sqrt(Triggers * SpacePerSphere);
        for (int i = 0; i < StaticBoxes; i++)
        {
            var box = new SceneObject($"box {i}") { Position = RandomPoint(random) };
            box.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        }
        _bodies = new Rigidbody[Triggers];
        _objects = new SceneObject[Triggers];
        _velocities = new Vector3[Triggers];
        for (int i = 0; i < Triggers; i++)
        {
            var obj = new SceneObject($"hand {i}") { Position = RandomPoint(random) };
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.Radius = 0.5f;
            sphere.IsTrigger = true;
            var body = obj.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            _objects[i] = obj;
            _bodies[i] = body;
            float angle = (float)(random.NextDouble() * Math.Tau);
            _velocities[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 5f;
        }
        // Warm up: let the grid, the pair sets and the event lists reach their working sizes.
        for (int i = 0; i < 200; i++) PhysicsStep();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void PhysicsStep()
    {
        for (int i = 0; i < _bodies.Length; i++)
        {
            var next = _objects[i].Position + _velocities[i] * Step;
            // Wrap round the area, so the density stays the same for ever.
            if (next.X < 0f) next.X += _side; else if (next.X > _side) next.X -= _side;
            if (next.Z < 0f) next.Z += _side; else if (next.Z > _side) next.Z -= _side;
            _bodies[i].MovePosition(next);
        }
        _host.Physics.Step(Step);
    }

    private Vector3 RandomPoint(Random random) =>
        new((float)random.NextDouble() * _side, (float)random.NextDouble() * 2f, (float)random.NextDouble() * _side);
}

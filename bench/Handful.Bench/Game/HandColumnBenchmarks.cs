using System.Numerics;
using BenchmarkDotNet.Attributes;
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Bench.Game;

/// <summary>
/// One frame of a run in steady state: a column of hands follows the controller through a level of
/// 200 pieces (obstacles and hands lying at the road's sides, out of the column's reach), so nothing
/// is collected or cut while it is measured.
/// dotnet run -c Release --project bench/Handful.Bench -- --filter '*HandColumn*'
/// </summary>
[MemoryDiagnoser]
public class HandColumnBenchmarks
{
    private const int Pieces = 200;

    private EngineHost _host = null!;
    private PlayerController _player = null!;

    [Params(50, 200, 1000)]
    public int Hands { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var content = new HandContent();
        var templates = new Dictionary<string, SceneObject>();
        var scenes = new[]
        {
            new SceneDefinition("ArtScene2", 1, _ =>
            {
                content.Register((name, make) => templates[name] = make());
                var controller = new SceneObject("GameController").AddComponent<GameController>();
                controller.m_GameConstant = new GameConstant();
                new SceneObject("GameManager").AddComponent<GameManager>();
                _player = content.BuildGameplay(templates[HandTemplate.Name]);
                var level = new SceneObject("Level");
                for (int i = 0; i < Pieces; i++)
                {
                    string name = (i % 4) switch { 0 => ObstacleTemplates.Bumper, 1 => ObstacleTemplates.Saw, _ => HandTemplate.Name };
                    var piece = SceneObject.Instantiate(templates[name], level);
                    piece.Position = new Vector3(i % 2 == 0 ? -6f : 6f, 0f, i * 15f);
                }
            }),
        };
        _host = new EngineHost(new EngineHostOptions { LogSinks = [], Scenes = scenes });
        _host.Scenes.Load(1);
        _host.RunFrames(2);

        // Line the column up as collecting would, already in place.
        var stack = _player.PlayerStackManager!;
        using (_host.DeferWake())
        {
            for (int i = 1; i < Hands; i++)
            {
                var hand = SceneObject.Instantiate(templates[HandTemplate.Name], null, new Vector3(0f, 0f, i * stack.DistanceBetweenNodes));
                hand.Name = "ColumnHand" + i;
            }
        }
        _host.RunFrames(2);
        foreach (var node in SceneObject.FindObjectsOfType<Node>())
        {
            if (!node.SceneObject.Name.StartsWith("ColumnHand", StringComparison.Ordinal)) continue;
            var front = stack.HeadNodeInStack!;
            node.SceneObject.Layer = PhysicsLayers.StackNode;
            node.HeadNode = front.SceneObject;
            node.LerpSpeed = MathF.Max(front.LerpSpeed - 1f, 1f);
            stack.HeadNodeInStack = node;
            stack.AddNodeToStack(node);
            node.ChangeState(INode.NodeState.SET_POS);
            node.ChangeState(INode.NodeState.MOVE);
        }
        GameManager.Instance!.ChangeState(GameState.START);
        // Let the first-frame work, the camera blend and the pools settle before measuring.
        _host.RunFrames(240);
        if (stack.CollectedNodes.Count != Hands) throw new InvalidOperationException($"column of {stack.CollectedNodes.Count}, expected {Hands}");
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        int count = _player.PlayerStackManager!.CollectedNodes.Count;
        _host.Dispose();
        if (count != Hands) throw new InvalidOperationException($"the column changed while measured: {count} hands");
    }
}

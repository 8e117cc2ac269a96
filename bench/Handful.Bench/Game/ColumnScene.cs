using System.Numerics;
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Bench.Game;

/// <summary>
/// A run in steady state, headless: a column of hands already lined up behind the controller, running
/// through pieces at the road's sides (out of its reach) and towards rows of stick men ahead, so
/// nothing is collected, cut or struck while it is measured. The men stand far ahead, beyond the
/// camera's far plane, as a level's finish does at the start of a long run, or just ahead of the
/// column, where the rows nearest the camera are in sight, as when the column nears the finish.
/// </summary>
internal sealed class ColumnScene : IDisposable
{
    // Under the hands' diameter (1.6), so that neighbours in the column overlap clearly all the time.
    private const float HandSpacing = 1.2f;
    private const int MenPerRow = 20;
    private const float ManSpacing = 1.4f;
    private const float RowSpacing = 3f;
    /// <summary>Where the first row of men stands when they are far ahead, beyond the camera's far plane.</summary>
    public const float MenFarAhead = 4000f;

    private readonly EngineHost _host;
    private readonly PlayerController _player;

    public ColumnScene(int hands, int pieces, int men, float menStartZ = MenFarAhead)
    {
        var content = new GameContent();
        var templates = new Dictionary<string, SceneObject>();
        PlayerController? player = null;
        var scenes = new[]
        {
            new SceneDefinition("ArtScene2", 1, _ =>
            {
                content.Hands.Register((name, make) => templates[name] = make());
                content.Pieces.Register((name, make) => templates[name] = make());
                var controller = new SceneObject("GameController").AddComponent<GameController>();
                controller.m_GameConstant = new GameConstant();
                new SceneObject("GameManager").AddComponent<GameManager>();
                player = content.Hands.BuildGameplay(templates[HandTemplate.Name]);
                // The game's camera, which the player's follow cameras drive as in a run.
                GameScene.BuildCamera();
                var level = new SceneObject("Level");
                for (int i = 0; i < pieces; i++)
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
        _player = player!;
        BuildMen(templates[StickManTemplate.Name], men, menStartZ);
        LineUpColumn(templates[HandTemplate.Name], hands);
        GameManager.Instance!.ChangeState(GameState.START);
    }

    /// <summary>Seconds spent making the stick men, as loading a level would.</summary>
    public double MenBuildSeconds { get; private set; }

    /// <summary>Bytes allocated while making them, and the collector's pauses meanwhile, in milliseconds.</summary>
    public long MenBuildBytes { get; private set; }

    public double MenBuildPauseMs { get; private set; }

    public int Hands => _player.PlayerStackManager!.CollectedNodes.Count;

    public int Pairs => _host.Physics.PairCount;

    public void Step() => _host.Step(1f / 60f);

    public void Dispose() => _host.Dispose();

    private void BuildMen(SceneObject template, int men, float startZ)
    {
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        var paused = GC.GetTotalPauseDuration();
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var level = SceneObject.Find("Level")!;
        using (_host.DeferWake())
        {
            for (int i = 0; i < men; i++)
            {
                var at = new Vector3((i % MenPerRow - (MenPerRow - 1) / 2f) * ManSpacing, 0f, startZ + i / MenPerRow * RowSpacing);
                SceneObject.Instantiate(template, level, at);
            }
        }
        _host.RunFrames(1);
        MenBuildSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
        MenBuildPauseMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
        MenBuildBytes = GC.GetTotalAllocatedBytes(precise: true) - allocated;
    }

    private void LineUpColumn(SceneObject template, int hands)
    {
        var stack = _player.PlayerStackManager!;
        stack.m_DistanceBetweenNodes = HandSpacing;
        using (_host.DeferWake())
        {
            for (int i = 1; i < hands; i++)
            {
                var hand = SceneObject.Instantiate(template, null, new Vector3(0f, 0f, i * HandSpacing));
                hand.Name = "ColumnHand" + i;
            }
        }
        _host.RunFrames(2);
        foreach (var node in SceneObject.FindObjectsOfType<Node>())
        {
            if (!node.SceneObject.Name.StartsWith("ColumnHand", StringComparison.Ordinal)) continue;
            stack.JoinInFront(node, stack.HeadNodeInStack!);
            node.ChangeState(INode.NodeState.MOVE);
        }
        if (stack.CollectedNodes.Count != hands) throw new InvalidOperationException($"column of {stack.CollectedNodes.Count}, expected {hands}");
    }
}

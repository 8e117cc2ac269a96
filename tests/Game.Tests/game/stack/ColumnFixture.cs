/*
 * Provides the test bed for the hand column: a game scene with the player rig, plus a finger that
 * tests move by hand. The constructor describes the scene, and loading it runs that description,
 * which fills in the fixture's properties and then calls the test's own build callback. Tests then
 * usually line up hands with BuildColumn, begin with StartRun, and advance time with Step or
 * RunFor. The finger source is polled as frames run, so a position has to be followed by a step to
 * have an effect. Disposing the fixture disposes its world.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Game.Tests.framework.ui;
using Pellum.Tech;

namespace Handful.Game.Tests.game.stack;

/// <summary>A finger whose position the test sets frame by frame.</summary>
internal sealed class HandFinger : IFingerSource
{
    public Vector2 ScreenSize => new(1080, 1920);
    public bool SecondaryPressedThisFrame => false;
    public Vector2? Position { get; set; }
    public void Poll(List<FingerSample> down)
    {
        // A null position reports no finger at all, which is how a test lifts it; positions set on
        // successive frames make a drag.
        if (Position is { } p) down.Add(new FingerSample(0, p));
    }

    /// <summary>Screen pixels for a drag of this many scaled units (500 across the shorter side).</summary>
    public static float Pixels(float scaledUnits) => scaledUnits * 1080f / 500f;
}

/// <summary>
/// A game scene with the player rig (controller, follower, stack), the game state, screens, slow
/// motion and the two debuff effects; hands and obstacles are added by the test.
/// </summary>
internal sealed class ColumnFixture : IDisposable
{
    /// <summary>
    /// With startingHand false, FirstHand stays null and the stack gets no starting head, so
    /// BuildColumn can't be used. The build callback runs inside the scene's construction, after
    /// the player exists, so it may already use FirstHand, Controller and Stack.
    /// </summary>
    public ColumnFixture(bool startingHand = true, Action<ColumnFixture>? build = null)
    {
        var scenes = new[]
        {
            new SceneDefinition("Game", 1, _ =>
            {
                var controller = new SceneObject("GameController").AddComponent<GameController>();
                controller.m_GameConstant = new GameConstant();
                controller.m_LevelConfigs = RecordingLevel.List(2);
                Canvas = new CanvasFixture();
                GameManager = new SceneObject("GameManager").AddComponent<GameManager>();
                TimeManager = new SceneObject("TimeManager").AddComponent<TimeManager>();
                Particles = new SceneObject("ParticleManager").AddComponent<ParticleManager>();
                // Both effects are configured here because the saw and other debuffs ask the
                // particle manager for them by these keys.
                Particles.particlesConfiguration = new List<ParticleManager.Config>
                {
                    new() { particle = global::Particles.DebuffHit, particleEffect = Effect("Hit") },
                    new() { particle = global::Particles.DebuffKill, particleEffect = Effect("Kill") },
                };
                BuildPlayer(startingHand);
                build?.Invoke(this);
            }),
        };
        // Creating the world only hands over the scene description. The objects, and with them the
        // properties declared with null!, come into being at Load, after the finger source has
        // been set.
        World = new TestWorld(scenes);
        World.Host.Fingers.Source = Finger;
        // Touches with y above 1700 count as being on the interface; the one in StartRun, at y =
        // 900, does not.
        World.Host.Fingers.OverGuiTest = p => p.Y > 1700;
        World.Load(1);
        World.Step();
    }

    public TestWorld World { get; }
    public HandFinger Finger { get; } = new();
    public CanvasFixture Canvas { get; private set; } = null!;
    public GameManager GameManager { get; private set; } = null!;
    public TimeManager TimeManager { get; private set; } = null!;
    public ParticleManager Particles { get; private set; } = null!;
    public PlayerController Controller { get; private set; } = null!;
    public PlayerStackManager Stack { get; private set; } = null!;
    public SceneObject Follower { get; private set; } = null!;
    public Node? FirstHand { get; private set; }

    public List<INode> Column => Stack.CollectedNodes;

    public IEnumerable<string> Messages => World.Log.Lines.Select(l => l.Message);

    /// <summary>
    /// Needs the world's analytics to be the recording kind; with another one the cast throws.
    /// </summary>
    public int Recorded(string kind) => ((RecordingAnalytics)World.Host.Analytics).Calls.Count(c => c.Kind == kind);

    public void Step(int frames = 1) => World.Step(frames);

    public void RunFor(float seconds) => World.RunFor(seconds);

    /// <summary>Starts the run as the first touch outside the interface does, then lifts the finger.</summary>
    public void StartRun()
    {
        // The touch must last for a stepped frame, or it would be cleared before the game polled
        // it. It stays at one point, so it starts the run without steering.
        Finger.Position = new Vector2(540, 900);
        Step();
        Finger.Position = null;
        Step();
    }

    /// <summary>A hand lying on the track.</summary>
    public static Node Hand(Vector3 position, string name = "Hand")
    {
        // Lies on the idle layer, unlike the starting hand, which BuildPlayer moves to the stack
        // layer.
        var obj = new SceneObject(name) { Layer = PhysicsLayers.IdleNode, Position = position };
        obj.AddComponent<SphereCollider>().IsTrigger = true;
        obj.GetComponent<SphereCollider>()!.Radius = 0.6f;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var model = new SceneObject("Model", obj);
        var node = obj.AddComponent<Node>();
        node.m_TweenModel = model;
        // The normal look hangs below the tweened model, so a tween on the model carries it along.
        node.m_NormalHands = new SceneObject("NormalHands", model);
        return node;
    }

    public static SceneObject Obstacle(Vector3 position, int layer, Vector3 size)
    {
        var obj = new SceneObject("Obstacle" + layer) { Layer = layer, Position = position };
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>Lines up hands ahead of the first one as collecting them would, already in place.</summary>
    public List<Node> BuildColumn(int extraHands)
    {
        // The list starts with the carried hand, so an index is also the number of spacings ahead
        // of the controller: index 2 is named H3 and lies two spacings ahead.
        var hands = new List<Node> { FirstHand! };
        // Waking is held back until the block closes, so the hands are placed and wired before
        // they wake.
        using (World.Host.DeferWake())
        {
            for (int i = 1; i <= extraHands; i++)
                hands.Add(Hand(Controller.SceneObject.Position + new Vector3(0, 0, Stack.DistanceBetweenNodes * i), "H" + (i + 1)));
        }
        // The new hands get one frame before they join the stack.
        Step();
        for (int i = 1; i < hands.Count; i++)
        {
            // The head is read afresh on each pass, so every hand joins in front of the one before
            // it and the list runs from the controller outwards.
            Stack.JoinInFront(hands[i], Stack.HeadNodeInStack!);
            hands[i].ChangeState(INode.NodeState.MOVE);
        }
        return hands;
    }

    private void BuildPlayer(bool startingHand)
    {
        var player = new SceneObject("Player");
        Follower = new SceneObject("Follower", player);
        var controllerObject = new SceneObject("PlayerController", player);
        var volume = controllerObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.5f, 1.5f, 1.5f);
        controllerObject.AddComponent<Rigidbody>().IsKinematic = true;
        Controller = controllerObject.AddComponent<PlayerController>();
        Stack = new SceneObject("Stack", player).AddComponent<PlayerStackManager>();
        Stack.NodesRotateWhileMoving = false;
        Controller.m_Follower = Follower;
        Controller.m_PlayerStackManager = Stack;
        if (!startingHand) return;
        FirstHand = Hand(Vector3.Zero, "H1");
        FirstHand.m_IsFirstNode = true;
        FirstHand.SceneObject.Layer = PhysicsLayers.StackNode;
        // The hand keeps its local pose, which is zero, so it sits exactly on the controller.
        FirstHand.SceneObject.SetParent(controllerObject, keepWorldPose: false);
        Stack.m_StartingHeadNode = FirstHand;
    }

    private static ParticleSystem Effect(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        var system = template.AddComponent<ParticleSystem>();
        system.Loop = false;
        // One burst without a loop: emission stops after 0.3 s and a particle lives 0.3 s, so the
        // effect is over within about 0.6 s.
        system.Duration = 0.3f;
        system.StartLifetime = 0.3f;
        template.AddComponent<DestroyParticleAfter>();
        return system;
    }

    public void Dispose() => World.Dispose();
}

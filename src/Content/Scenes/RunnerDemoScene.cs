/*
 * Assembles the runner demo from content, a rig and a HUD, then links them through named events.
 * Both content sets are loaded first, because the level and the problem banner read from them. The
 * runner comes before the camera that follows it, and the HUD and the camera's shaker must exist
 * before the event calls that target them are added. BuildWorld adds the road, ground, light and
 * fog, which take no part in those links.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// "RunnerDemo": the framework's spline runner on a track of runner pieces. The level is built
/// once the scene has loaded; the event bus ties the run together: the first drag hides the hint,
/// a hit shakes the camera, the end of the track stops the obstacles and shows the finish panel.
/// </summary>
public static class RunnerDemoScene
{
    public const string Name = "RunnerDemo";
    public const int BuildIndex = 3;

    private static readonly Color Sky = new(0.62f, 0.8f, 0.96f);

    public static SceneDefinition Definition(GameContent content) => new(Name, BuildIndex, _ => Build(content));

    private static void Build(GameContent content)
    {
        content.EnsureLoaded();
        var runnerContent = content.Runner;
        runnerContent.EnsureLoaded();

        var events = new SceneObject("Events");
        events.AddComponent<EventManager>();
        var delegates = events.AddComponent<EventDelegateManager>();
        var batch = events.AddComponent<EnableDisableBatch>();

        var level = new SceneObject("RunnerLevel").AddComponent<RunnerLevelBuilder>();
        // With no levels loaded the builder gets null rather than an index error; otherwise only
        // the first level is played.
        level.m_LevelConfig = runnerContent.Levels.Count > 0 ? runnerContent.Levels[0] : null;
        level.m_GameConstant = content.GameConstant;

        var runner = RunnerRig.BuildRunner(content.Materials, Vector3.Zero);
        new SceneObject("RunnerController").AddComponent<RunnerController>().m_RunnerCharacterController = runner;
        var camera = RunnerRig.BuildCamera(runner, Sky);

        var hud = RunnerHud.Build();
        ((MoneyRunner)runner.m_RunnerPlayer!).m_MoneyText = hud.Money;
        // The shaker is on the camera's parent, not on the camera, so the camera must keep a
        // parent that has one.
        var shaker = camera.Parent!.GetComponent<CameraShaker>()!;
        // The cast to object keeps the array as one argument. Without it, array covariance would
        // let the params parameter take the array as the whole argument list, and the method would
        // receive the bare object.
        delegates.events.List.Add(Call(Events.OnGameStart, batch, nameof(EnableDisableBatch.disableBatch), (object)new[] { hud.HintObject }));
        delegates.events.List.Add(Call(Events.OnRunnerHit, shaker, nameof(CameraShaker.shake), camera, 0.45f, 1.1f, 14));
        delegates.events.List.Add(Call(Events.OnGameOver, batch, nameof(EnableDisableBatch.enableBatch), (object)new[] { hud.FinishPanel }));

        BuildWorld(content.Materials);
        ProblemBanner.Build([.. content.Problems, .. runnerContent.Problems]);
    }

    /// <summary>
    /// The event is matched by text, the enum member's name, and the arguments are untyped, so
    /// their order and types must suit the named method.
    /// </summary>
    private static EventDelegate Call(Events on, object target, string method, params object?[] arguments) =>
        new(target, method, arguments) { EventName = on.ToString() };

    private static void BuildWorld(ContentMaterials materials)
    {
        var road = new SceneObject("Road").AddComponent<RunnerRoad>();
        road.Road = road.SceneObject.AddComponent<MeshRenderer>();
        road.Road.SharedMaterial = materials.Road;
        road.Edges = new SceneObject("Edges", road.SceneObject).AddComponent<MeshRenderer>();
        road.Edges.SharedMaterial = materials.RoadEdge;

        var ground = new SceneObject("Ground") { Position = new Vector3(0f, -0.3f, 100f), LocalScale = new Vector3(600f, 0.2f, 600f) };
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.UnitCube;
        renderer.SharedMaterial = materials.Grass;

        var sun = new SceneObject("Directional Light");
        sun.LookAt(new Vector3(0.3f, -1f, 0.6f));
        sun.AddComponent<Light>().Intensity = 0.8f;
        RenderSettings.AmbientColor = new Color(0.36f, 0.38f, 0.44f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogMode = FogMode.Linear;
        // The same colour is passed to the camera rig, so the ground, which runs on to z = 400,
        // fades into the sky colour.
        RenderSettings.FogColor = Sky;
        RenderSettings.FogStart = 100f;
        RenderSettings.FogEnd = 158f;
    }
}

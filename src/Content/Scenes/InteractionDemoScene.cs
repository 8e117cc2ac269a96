/*
 * Builds a walk along z with three zones at 16, 36 and 56, each joining a brain that notices the
 * host, a list of interactables and an exit checker. Build makes the host first, because the
 * interaction system and the follow camera both need it. For each zone it then attaches a brain,
 * fills the list and adds a status line to the panel. The brains look for colliders by layer, so
 * the layer of the host and of the wall must match the masks set here.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;
using Pellum.Tech.IS.Demo;

namespace Handful.Content;

/// <summary>
/// "InteractionDemo": a host walks down a path through three interaction zones and stands still
/// while one is active. The first (an overlap brain) holds three cubes that turn green after 1, 2
/// and 3 seconds; the second (a ray-cast brain on a post beside the path) cannot see the host
/// behind a wall until it has passed it; the third, the goal, holds cubes that recolour at once and
/// never report, so it never ends and the walk plays again. A panel shows each zone's state.
/// </summary>
public static class InteractionDemoScene
{
    public const string Name = "InteractionDemo";
    public const int BuildIndex = 4;
    /// <summary>
    /// Used both for the object with the host's collider and for the brains' masks. It must differ
    /// from BlockerLayer, or the ray-cast brain's two masks would select the same objects.
    /// </summary>
    public const int HostLayer = 10;
    public const int BlockerLayer = 11;
    /// <summary>
    /// The goal zone, centred at z = 56 with a radius of 3, ends at 59, so a shorter path than that
    /// would stop inside it.
    /// </summary>
    public const float PathLength = 64f;

    /// <summary>
    /// The materials are read when the scene is built, not when this definition is made.
    /// </summary>
    public static SceneDefinition Definition(GameContent content) => new(Name, BuildIndex, _ => Build(content.Materials));

    private static void Build(ContentMaterials m)
    {
        var host = Host(m);
        new SceneObject("InteractionSystem").AddComponent<InteractionSystem>().m_InteractionHost = host;
        Stage(m, host);

        var panel = Ui.Canvas("ZonePanel");
        Ui.Panel(panel, "Back", new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(1020, 400), new Color(0.05f, 0.06f, 0.1f, 0.6f), 30f).RaycastTarget = false;
        Ui.Label(panel, "Title", "Interaction zones", 64f, new Vector2(0.5f, 0.965f), Vector2.Zero, new Vector2(1000, 90), Ui.Accent, bold: true);

        var timers = Zone("OverlapZone", new Vector3(0f, 0f, 16f));
        Overlap(timers, radius: 4f);
        Disc(m, timers, 4f);
        // For i = 0, 1, 2 the cubes stand at z offsets -2.5, 0 and 2.5, so the host passes them in
        // the order of their 1, 2 and 3 seconds. At x = -2.3 a cube one unit wide reaches to -1.8,
        // clear of the path's edge at -1.2.
        for (int i = 0; i < 3; i++)
            Timer(m, timers, new Vector3(-2.3f, 0.5f, (i - 1) * 2.5f), seconds: i + 1, m.DemoTimerDone, $"{i + 1}S");
        TemplateParts.Caption(timers.SceneObject, "OVERLAP", 0.7f, m.CaptionText, new Vector3(2.8f, 1f, 0f));
        View(m, panel, timers, "1 overlap, cubes of 1, 2, 3 s", 0);

        var sight = SightZone(m);
        View(m, panel, sight, "2 ray cast, wall in the way", 1);

        var goal = Zone("GoalZone", new Vector3(0f, 0f, 56f));
        Overlap(goal, radius: 3f);
        Disc(m, goal, 3f);
        foreach (float x in new[] { -2.5f, 2.5f })
            TemplateParts.Box(goal.SceneObject, "ColourCube", m.DemoCube, new Vector3(x, 0.5f, 0f), Vector3.One)
                .AddComponent<ColorChangingInteractable>().m_ChangeMaterialTo = m.DemoColorDone;
        // Collects the cubes from the zone's children, so it has to run after the loop that makes
        // them; a cube added later would not be in the list.
        goal.m_InteractablesInZone.AddRange(goal.SceneObject.GetComponentsInChildren<ColorChangingInteractable>());
        TemplateParts.Caption(goal.SceneObject, "GOAL", 0.8f, m.CaptionText, new Vector3(0f, 2.4f, 2f));
        View(m, panel, goal, "3 goal, cubes that never report", 2);

        var replay = goal.SceneObject.AddComponent<ReplayAfterZone>();
        replay.Zone = goal;
        replay.Countdown = Ui.Label(panel, "Countdown", "", 46f, new Vector2(0.5f, 0.83f), Vector2.Zero, new Vector2(1000, 70), Color.White);
    }

    private static SceneObject Host(ContentMaterials m)
    {
        var host = new SceneObject("Host") { Position = new Vector3(0f, 1f, 0f), Layer = HostLayer };
        TemplateParts.Show(host, "Body", Meshes.UnitCapsule, m.DemoHost, Vector3.Zero, Vector3.One);
        TemplateParts.Box(host, "Nose", m.DemoCube, new Vector3(0f, 0.45f, 0.45f), new Vector3(0.35f, 0.18f, 0.25f));
        host.AddComponent<SphereCollider>().Radius = 0.5f;
        host.AddComponent<HostTrackingInteractionExit>();
        return host;
    }

    private static void Stage(ContentMaterials m, SceneObject host)
    {
        var camera = new SceneObject("Main Camera") { Position = new Vector3(6f, 9f, -10f) };
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 55f;
        view.ClearColor = new Color(0.62f, 0.78f, 0.93f);
        var follow = new SceneObject("HostCamera").AddComponent<FollowCamera>();
        follow.Target = host;
        follow.Offset = new Vector3(0.5f, 13f, -10f);
        follow.LookAt = host;
        follow.LookAtOffset = new Vector3(1.3f, 0f, 6f);
        follow.Damping = 0.3f;

        var sun = new SceneObject("Directional Light");
        sun.LookAt(new Vector3(0.4f, -1f, 0.5f));
        sun.AddComponent<Light>().Intensity = 0.8f;
        RenderSettings.FogEnabled = false;
        RenderSettings.AmbientColor = new Color(0.4f, 0.42f, 0.48f);

        var world = new SceneObject("Ground");
        TemplateParts.Box(world, "Floor", m.DemoFloor, new Vector3(0f, -0.15f, 30f), new Vector3(80f, 0.2f, 130f));
        // The floor's top is at -0.15 + 0.1 = -0.05 and the path's is at -0.03 + 0.02 = -0.01, so
        // the path shows above the floor instead of sharing its surface. It runs from z = -2 to
        // 66, two units past each end of PathLength.
        TemplateParts.Box(world, "Path", m.DemoPath, new Vector3(0f, -0.03f, PathLength / 2f), new Vector3(2.4f, 0.04f, PathLength + 4f));
    }

    private static InteractionZone SightZone(ContentMaterials m)
    {
        // The zone's eye sits on a post beside the path, at the host's height, with a wall between
        // it and the path before it: the host is in reach (7 units) some steps before the eye sees it.
        var zone = Zone("RaycastZone", new Vector3(3.5f, 1f, 36f));
        var brain = zone.SceneObject.AddComponent<RaycastBasedInteractionZoneBrain>();
        brain.m_HostRaycastLayerMask = LayerMask.Of(HostLayer);
        brain.m_BlockingLayerMask = LayerMask.Of(BlockerLayer);
        // With the eye 3.5 to the side of a host at x = 0, a distance of 7 is reached about 6.06
        // before the zone, near z = 29.9.
        brain.m_InteractionBeginDistance = 7f;
        zone.m_InteractionZoneBrain = brain;
        TemplateParts.Show(zone.SceneObject, "Eye", Meshes.UnitSphere, m.DemoSightDone, Vector3.Zero, new Vector3(0.7f));
        TemplateParts.Box(zone.SceneObject, "Post", m.BoardFrame, new Vector3(0f, -0.75f, 0f), new Vector3(0.25f, 1.2f, 0.25f));
        TemplateParts.Caption(zone.SceneObject, "RAY", 0.7f, m.CaptionText, new Vector3(0f, 2f, 0f));
        // Positions are relative to the zone, which is at height 1 here, so -0.5 puts the cube's
        // centre at 0.5, as in the overlap zone at height 0.
        Timer(m, zone, new Vector3(1.3f, -0.5f, -1.6f), seconds: 1f, m.DemoSightDone, "1S");
        Timer(m, zone, new Vector3(1.3f, -0.5f, 1.6f), seconds: 2f, m.DemoSightDone, "2S");

        // Spans x 1.5 to 2 and z 28 to 35.5. A straight line from the eye to a host at x = 0
        // clears its far end only once the host is past about z = 35.1, so moving the wall, the
        // post or the reach changes how long the host stays unseen.
        var wall = new SceneObject("Wall") { Position = new Vector3(1.75f, 1.25f, 31.75f), LocalScale = new Vector3(0.5f, 2.5f, 7.5f), Layer = BlockerLayer };
        var bricks = wall.AddComponent<MeshRenderer>();
        bricks.Mesh = Meshes.UnitCube;
        bricks.SharedMaterial = m.DemoBlocker;
        wall.AddComponent<BoxCollider>();

        var sightLine = new SceneObject("SightLine");
        var line = sightLine.AddComponent<LineRenderer>();
        line.Width = 0.08f;
        var view = sightLine.AddComponent<SightLine>();
        view.Brain = brain;
        view.Line = line;
        return zone;
    }

    private static InteractionZone Zone(string name, Vector3 position)
    {
        // The brain is left unset: the caller must add one, through Overlap or as SightZone does.
        // The exit checker is on the zone's own object.
        var zone = new SceneObject(name) { Position = position }.AddComponent<InteractionZone>();
        zone.m_HasZoneExitHandler = true;
        zone.m_InteractionZoneExitHandler = zone.SceneObject.AddComponent<AllInteractableInteractionChecker>();
        return zone;
    }

    private static void Overlap(InteractionZone zone, float radius)
    {
        var brain = zone.SceneObject.AddComponent<OverlapBasedInteractionZoneBrain>();
        brain.m_HostOverlapLayerMask = LayerMask.Of(HostLayer);
        brain.m_ZoneRadius = radius;
        zone.m_InteractionZoneBrain = brain;
    }

    private static void Timer(ContentMaterials m, InteractionZone zone, Vector3 at, float seconds, Material done, string caption)
    {
        var cube = TemplateParts.Box(zone.SceneObject, "TimerCube", m.DemoCube, at, Vector3.One);
        var timer = cube.AddComponent<TimerBasedInteractable>();
        timer.m_ChangeMaterialTo = done;
        timer.m_HandleEventAfter = seconds;
        // Being a child of the zone is not enough here: this list is how the zone is given its
        // timers.
        zone.m_InteractablesInZone.Add(timer);
        TemplateParts.Caption(cube, caption, 0.45f, m.CaptionText, new Vector3(0f, 0.9f, 0f));
    }

    /// <summary>
    /// The scale takes a diameter, so a radius of 4 gives a disc 8 wide, matching the reach passed
    /// to Overlap. Callers must pass both the same radius.
    /// </summary>
    private static void Disc(ContentMaterials m, InteractionZone zone, float radius) =>
        TemplateParts.Show(zone.SceneObject, "Reach", Meshes.UnitCylinder, m.DemoZoneIdle, new Vector3(0f, 0.02f, 0f), new Vector3(radius * 2f, 0.02f, radius * 2f));

    private static void View(ContentMaterials m, SceneObject panel, InteractionZone zone, string title, int row)
    {
        var view = zone.SceneObject.AddComponent<ZoneStateView>();
        view.Zone = zone;
        view.Title = title;
        view.Line = Ui.Label(panel, "Zone" + (row + 1), title, 46f, new Vector2(0.5f, 0.925f - row * 0.033f), Vector2.Zero, new Vector2(1000, 64), Color.White);
        // Finds the disc by the name Disc gives it, so Disc must run before View. The ray-cast
        // zone has no disc, and the lookup then leaves null.
        view.Disc = zone.SceneObject.FindChild("Reach")?.GetComponent<MeshRenderer>();
        view.IdleLook = m.DemoZoneIdle;
        view.ActiveLook = m.DemoZoneActive;
        view.EndedLook = m.DemoZoneEnded;
    }
}

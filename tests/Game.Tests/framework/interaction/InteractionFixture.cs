using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.interaction;

/// <summary>An interactable that writes what it hears to the fixture's journal and reports when told.</summary>
internal sealed class RecordingInteractable : IInteractable
{
    public List<string>? Journal;
    public bool ReportInNextUpdate;

    public override void HostEnterZone() => Journal?.Add(SceneObject.Name + ".enter");

    public override void HostExitZone() => Journal?.Add(SceneObject.Name + ".exit");

    public void Report(bool success = true) => ReportInteraction(success);

    protected override void Update()
    {
        if (!ReportInNextUpdate) return;
        ReportInNextUpdate = false;
        Report();
    }
}

/// <summary>
/// A scene with a host (a sphere of radius 0.5 on <see cref="HostLayer"/>) that the interaction
/// system names, and the zones the test builds at the origin. The journal hears the interactables,
/// the system's broadcasts and every zone state change, with the frame it happened in.
/// </summary>
internal sealed class InteractionFixture : IDisposable
{
    public const int HostLayer = 10;
    public const int OtherLayer = 11;
    public const int WallLayer = 12;

    public InteractionFixture(Action<InteractionFixture> build, Vector3? hostAt = null, bool withSystem = true)
    {
        World = new TestWorld([new SceneDefinition("Zones", 0, _ =>
        {
            Host = Body("Host", hostAt ?? new Vector3(0f, 0f, 30f), HostLayer);
            if (withSystem)
            {
                System = new SceneObject("InteractionSystem").AddComponent<InteractionSystem>();
                System.m_InteractionHost = Host;
                System.OnZoneActivate += zone => Journal.Add("system.activate " + zone.SceneObject.Name);
                System.OnZoneDeactivate += zone => Journal.Add("system.deactivate " + zone.SceneObject.Name);
            }
            build(this);
        })]);
        World.Load(0);
    }

    public TestWorld World { get; }
    public SceneObject Host { get; private set; } = null!;
    public InteractionSystem? System { get; private set; }
    public List<string> Journal { get; } = new();

    /// <summary>A sphere collider of radius 0.5 on a layer.</summary>
    public static SceneObject Body(string name, Vector3 at, int layer, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent) { Position = at, Layer = layer };
        obj.AddComponent<SphereCollider>().Radius = 0.5f;
        return obj;
    }

    public static OverlapBasedInteractionZoneBrain Overlap(SceneObject zone, float radius = 10f, LayerMask? mask = null)
    {
        var brain = zone.AddComponent<OverlapBasedInteractionZoneBrain>();
        brain.m_ZoneRadius = radius;
        brain.m_HostOverlapLayerMask = mask ?? LayerMask.Of(HostLayer);
        return brain;
    }

    public static RaycastBasedInteractionZoneBrain Raycast(SceneObject zone, LayerMask? mask = null)
    {
        var brain = zone.AddComponent<RaycastBasedInteractionZoneBrain>();
        brain.m_HostRaycastLayerMask = mask ?? LayerMask.Of(HostLayer);
        brain.m_BlockingLayerMask = LayerMask.Of(WallLayer);
        return brain;
    }

    /// <summary>A zone at a point with the brain made by <paramref name="brain"/>, an
    /// <see cref="AllInteractableInteractionChecker"/> unless told otherwise, and recording
    /// interactables named I0, I1, ...</summary>
    public InteractionZone Zone(Func<SceneObject, IInteractionZoneBrain> brain, int interactables = 0, string name = "Zone", Vector3? at = null, bool exitHandler = true, bool flag = true)
    {
        var obj = new SceneObject(name) { Position = at ?? Vector3.Zero };
        var zone = obj.AddComponent<InteractionZone>();
        zone.m_InteractionZoneBrain = brain(obj);
        zone.m_HasZoneExitHandler = flag;
        if (exitHandler) zone.m_InteractionZoneExitHandler = obj.AddComponent<AllInteractableInteractionChecker>();
        for (int i = 0; i < interactables; i++)
        {
            var interactable = new SceneObject("I" + i, obj).AddComponent<RecordingInteractable>();
            interactable.Journal = Journal;
            zone.m_InteractablesInZone.Add(interactable);
        }
        zone.OnStateChange += (_, state) => Journal.Add($"{Time.FrameCount}: {state}");
        return zone;
    }

    public static RecordingInteractable Item(InteractionZone zone, int index) => (RecordingInteractable)zone.m_InteractablesInZone[index];

    public void Step(int frames = 1) => World.Step(frames);

    public void Dispose() => World.Dispose();
}

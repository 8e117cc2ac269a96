using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// The runner of the demo and the camera rig that goes with it. The runner is a body the physics
/// moves, knocked back (and slowed by its drag) when hit; its figure tilts while it steers. The rig
/// follows the runner and turns with it; the camera is the rig's child, so a shake of the camera is
/// never overwritten by the following.
/// </summary>
public static class RunnerRig
{
    // Behind and above the runner, looking a little ahead of it down the road.
    public static readonly Vector3 CameraOffset = new(0f, 7.5f, -10f);
    public static readonly Vector3 CameraLook = new(0f, 0f, 8f);

    public static RunnerPlayerController BuildRunner(ContentMaterials materials, Vector3 start)
    {
        var obj = new SceneObject("Runner") { Position = start };
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 4f;
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        TemplateParts.Trigger(obj, new Vector3(1.2f, 2f, 1.2f), new Vector3(0f, 1f, 0f));

        var runner = obj.AddComponent<RunnerPlayerController>();
        runner.m_PhysicsBody = body;
        runner.m_DisplayObjectForRotation = Figure(obj, materials);
        runner.m_TrackMarker = new SceneObject("TrackMarker") { Position = start };
        runner.m_CameraRotationTarget = new SceneObject("CameraTarget", obj);
        runner.m_RunnerPlayer = obj.AddComponent<MoneyRunner>();
        return runner;
    }

    public static SceneObject BuildCamera(RunnerPlayerController runner, Color sky)
    {
        var rig = new SceneObject("CameraRig") { Position = runner.SceneObject.Position };
        rig.AddComponent<FollowPosition>().Target = runner.SceneObject;
        rig.AddComponent<RunnerCameraController>().m_RotationSpeed = 90f;
        rig.AddComponent<CameraShaker>();
        var camera = new SceneObject("Main Camera", rig) { LocalPosition = CameraOffset };
        camera.LookAt(rig.Position + CameraLook);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 60f;
        view.Far = 160f;
        view.ClearColor = sky;
        return camera;
    }

    private static SceneObject Figure(SceneObject runner, ContentMaterials materials)
    {
        var figure = new SceneObject("Figure", runner);
        TemplateParts.Show(figure, "Body", Meshes.UnitCapsule, materials.RunnerBody, new Vector3(0f, 1f, 0f), new Vector3(0.9f, 0.55f, 0.7f));
        // Shoulders wider than deep, so the figure's turn while steering shows from behind.
        TemplateParts.Box(figure, "Shoulders", materials.RunnerBody, new Vector3(0f, 1.45f, 0f), new Vector3(1.5f, 0.35f, 0.55f));
        TemplateParts.Show(figure, "Head", Meshes.UnitSphere, materials.Skin, new Vector3(0f, 2.05f, 0f), new Vector3(0.7f));
        TemplateParts.Show(figure, "Nose", Meshes.UnitSphere, materials.Skin, new Vector3(0f, 2.05f, 0.35f), new Vector3(0.18f));
        return figure;
    }
}

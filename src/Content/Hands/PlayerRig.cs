using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The player of the game scene: the controller with its trigger volume and the first hand, the
/// follower point it chases, the stack with its settings and the rack of projectiles its hands fire,
/// the run camera that follows the controller and the second camera that takes over at the finish.
/// Both drive the scene's main camera.
/// </summary>
public static class PlayerRig
{
    // Behind and above the last hand, looking down the track: the column sits in the lower third of a
    // portrait screen and grows forward up the screen.
    public static readonly Vector3 RunCameraOffset = new(0f, 9f, -11f);
    public static readonly Vector3 RunCameraLook = new(0f, 0f, 12f);

    // High above and behind the column at the finish, looking down over the stick men's heads (8 tall):
    // the column, the man being struck and the block of men still standing are all in view, and the
    // camera never comes down into the crowd.
    public static readonly Vector3 EndCameraOffset = new(0f, 20f, -22f);
    public static readonly Vector3 EndCameraLook = new(0f, 0f, 16f);

    public static PlayerController Build(SceneObject handTemplate, Vector3 start)
    {
        var player = new SceneObject("Player");
        var follower = new SceneObject("Follower", player) { Position = start };

        var controllerObject = new SceneObject("PlayerController", player) { Position = start };
        var volume = controllerObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.6f, 2f, 1.6f);
        volume.Center = new Vector3(0f, 0.5f, 0f);
        controllerObject.AddComponent<Rigidbody>().IsKinematic = true;
        var controller = controllerObject.AddComponent<PlayerController>();

        var stack = new SceneObject("PlayerStackManager", player).AddComponent<PlayerStackManager>();
        stack.m_DistanceBetweenNodes = 1.7f;
        stack.NodesHaveSnakeLikeMovement = true;
        stack.NodesRotateWhileMoving = true;
        stack.RotationSpeed = 6f;
        stack.HeadNodePositionAsChild = Vector3.Zero;

        var first = SceneObject.Instantiate(handTemplate, controllerObject);
        first.Name = "FirstHand";
        first.Layer = PhysicsLayers.StackNode;
        first.LocalPosition = stack.HeadNodePositionAsChild;
        var firstNode = first.GetComponent<Node>()!;
        firstNode.m_IsFirstNode = true;
        stack.m_StartingHeadNode = firstNode;
        var rack = stack.SceneObject.AddComponent<ProjectileRack>();
        rack.Bullet = firstNode.Bullet;
        rack.Knife = firstNode.Knife;

        controller.m_Follower = follower;
        controller.m_PlayerStackManager = stack;
        controller.m_ForwardSpeed = 12f;
        controller.m_SidewaysSpeed = 14f;

        var anchor = new SceneObject("CameraAnchor", player) { Position = start }.AddComponent<CameraAnchor>();
        anchor.Target = controllerObject;
        Camera(player, "RunCamera", anchor.SceneObject, RunCameraOffset, RunCameraLook, priority: 10).Damping = 0.05f;

        var endCam = Camera(player, "SecondCam", controllerObject, EndCameraOffset, EndCameraLook, priority: 20);
        endCam.BlendInSeconds = 0.8f;
        endCam.SceneObject.SetActive(false);
        controller.SecondCam = endCam;
        return controller;
    }

    /// <summary>A follow camera that keeps <paramref name="offset"/> from its target and looks at a point ahead of it.</summary>
    private static FollowCamera Camera(SceneObject player, string name, SceneObject target, Vector3 offset, Vector3 look, int priority)
    {
        var camera = new SceneObject(name, player).AddComponent<FollowCamera>();
        camera.Target = target;
        camera.Offset = offset;
        camera.LookAt = target;
        camera.LookAtOffset = look;
        camera.Priority = priority;
        return camera;
    }
}

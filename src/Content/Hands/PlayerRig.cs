using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The player of the game scene: the controller with its trigger volume and the first hand, the
/// follower point it chases, the stack with its settings, the run camera that follows the controller
/// and the second camera that takes over at the finish. Both drive the scene's main camera.
/// </summary>
public static class PlayerRig
{
    // Behind and above the last hand, looking down the track: the column sits in the lower third of a
    // portrait screen and grows forward up the screen.
    public static readonly Vector3 RunCameraOffset = new(0f, 9f, -11f);
    public static readonly Vector3 RunCameraLook = new(0f, 0f, 12f);

    // Higher and further back at the finish, so that whole stick men (8 tall) and the hands flying at
    // them are in view, with the next few men behind.
    public static readonly Vector3 EndCameraOffset = new(0f, 10f, -13f);
    public static readonly Vector3 EndCameraLook = new(0f, 3.5f, 14f);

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

        controller.m_Follower = follower;
        controller.m_PlayerStackManager = stack;
        controller.m_ForwardSpeed = 12f;
        controller.m_SidewaysSpeed = 14f;

        var anchor = new SceneObject("CameraAnchor", player) { Position = start }.AddComponent<CameraAnchor>();
        anchor.Target = controllerObject;
        var runCam = new SceneObject("RunCamera", player).AddComponent<FollowCamera>();
        runCam.Target = anchor.SceneObject;
        runCam.Offset = RunCameraOffset;
        runCam.LookAt = anchor.SceneObject;
        runCam.LookAtOffset = RunCameraLook;
        runCam.Damping = 0.05f;
        runCam.Priority = 10;

        var endCamObject = new SceneObject("SecondCam", player);
        var endCam = endCamObject.AddComponent<FollowCamera>();
        endCam.Target = controllerObject;
        endCam.Offset = EndCameraOffset;
        endCam.LookAt = controllerObject;
        endCam.LookAtOffset = EndCameraLook;
        endCam.Priority = 20;
        endCam.BlendInSeconds = 0.8f;
        endCamObject.SetActive(false);
        controller.SecondCam = endCam;
        return controller;
    }
}

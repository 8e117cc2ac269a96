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
    public static readonly Vector3 RunCameraOffset = new(0f, 10f, -10.5f);
    public static readonly Vector3 EndCameraOffset = new(0f, 5.5f, -8f);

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
        first.Layer = 6;
        first.LocalPosition = stack.HeadNodePositionAsChild;
        var firstNode = first.GetComponent<Node>()!;
        firstNode.m_IsFirstNode = true;
        stack.m_StartingHeadNode = firstNode;

        controller.m_Follower = follower;
        controller.m_PlayerStackManager = stack;
        controller.m_ForwardSpeed = 12f;
        controller.m_SidewaysSpeed = 14f;

        var runCam = new SceneObject("RunCamera", player).AddComponent<FollowCamera>();
        runCam.Target = controllerObject;
        runCam.Offset = RunCameraOffset;
        runCam.LookAt = controllerObject;
        runCam.LookAtOffset = new Vector3(0f, 0f, 6f);
        runCam.Damping = 0.05f;
        runCam.Priority = 10;

        var endCamObject = new SceneObject("SecondCam", player);
        var endCam = endCamObject.AddComponent<FollowCamera>();
        endCam.Target = controllerObject;
        endCam.Offset = EndCameraOffset;
        endCam.LookAt = controllerObject;
        endCam.LookAtOffset = new Vector3(0f, 1f, 5f);
        endCam.Priority = 20;
        endCam.BlendInSeconds = 0.8f;
        endCamObject.SetActive(false);
        controller.SecondCam = endCam;
        return controller;
    }
}

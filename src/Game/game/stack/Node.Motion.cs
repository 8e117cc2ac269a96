using System.Numerics;
using Handful.Engine;

// The per-frame motion of a hand in the column. x is smoothed twice (by LerpSpeed, which falls along
// the chain, and by the follow factor) while z only once, so the column stays evenly spaced in z and
// sways in x like a snake. A hand's y never changes here.
public sealed partial class Node
{
    private const float FlySpeed = 150f;
    private const float ArriveDistance = 0.5f;
    private const float FollowFactor = 40f;

    protected override void Update()
    {
        if (CurrentGameState != GameState.START) return;
        switch (m_CurretNodeState)
        {
            case NodeState.SET_POS:
                FlyToPlace();
                break;
            case NodeState.MOVE:
                Follow();
                Spin();
                break;
            case NodeState.IS_HEAD:
                Spin();
                break;
        }
    }

    private void FlyToPlace()
    {
        if (!HasLiveHead(out var head)) return;
        var position = SceneObject.Position;
        var headPosition = head.Position;
        m_Offset = new Vector3(headPosition.X, position.Y, headPosition.Z + m_ZOffset);
        position = MathUtil.MoveTowards(position, m_Offset, FlySpeed * Time.DeltaTime);
        SceneObject.Position = position;
        if (Vector3.Distance(position, m_Offset) < ArriveDistance) ChangeState(NodeState.MOVE);
    }

    private void Follow()
    {
        if (!HasLiveHead(out var head)) return;
        float dt = Time.DeltaTime;
        var position = SceneObject.Position;
        var headPosition = head.Position;
        xDir = float.Lerp(xDir, headPosition.X, Math.Clamp(LerpSpeed * dt, 0f, 1f));
        var target = new Vector3(xDir, position.Y, headPosition.Z + m_ZOffset);
        position += (target - position) * Math.Clamp(FollowFactor * dt, 0f, 1f);
        SceneObject.Position = position;
        if (m_PlayerStackManager is { NodesHaveSnakeLikeMovement: true })
            SceneObject.LookAt(2f * position - headPosition);
    }

    private void Spin()
    {
        if (m_TweenModel == null || m_PlayerStackManager is not { NodesRotateWhileMoving: true }) return;
        // Degrees per frame, as authored; the spin is a look, not a clock.
        m_TweenModel.Rotate(Vector3.UnitX, m_PlayerStackManager.RotationSpeed);
    }

    private bool HasLiveHead(out SceneObject head)
    {
        head = m_HeadNode!;
        return head != null && !head.IsDestroyed;
    }
}

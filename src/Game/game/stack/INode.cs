using Handful.Engine;

/// <summary>
/// A hand, in the column or lying on the track. Everything outside the hand (the controller, the stack,
/// the track pieces) knows it only through this contract.
/// </summary>
public abstract class INode : Behaviour
{
    public enum NodeState
    {
        IS_HEAD = 0,
        IDLE = 1,
        SET_POS = 2,
        MOVE = 3,
        HIT_DEBUFF = 4,
        BONUS = 5,
    }

    protected NodeState m_CurretNodeState = NodeState.IS_HEAD;

    /// <summary>How tightly this hand follows the x of the hand ahead of it, per second.</summary>
    public float LerpSpeed = 40f;

    public NodeState CurrentNodeState => m_CurretNodeState;

    public abstract SceneObject? HeadNode { get; set; }

    public abstract bool AvaiableForPickup();

    public abstract void ScaleSignal();

    public abstract void RemoveNodeAfterHit();

    public abstract void SwitchToNormalHands(float power);

    public abstract void SwitchToHulkHands(float power);

    public abstract void SwitchToGauntletGlove(float power);

    public abstract void SwitchToNormalGlove(float power);

    public abstract void SwitchToKnifeHands(float power);

    public abstract void SwitchToGunHands(float power);

    protected virtual void OnStateChange(NodeState newState) { }

    public abstract void StickmanKillMethods(SceneObject go);

    public abstract void FemaleHandMethod(SceneObject go);

    public abstract void DebuffRedSawMethod(SceneObject go);

    /// <summary>Entering the state the hand is already in runs its entry actions again.</summary>
    public void ChangeState(NodeState newState)
    {
        m_CurretNodeState = newState;
        OnStateChange(newState);
    }
}

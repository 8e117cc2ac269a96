using System.Numerics;
using Handful.Engine;

/// <summary>
/// A weapon on a station's belt. Once handed over it flies to its hand along a straight line lifted
/// by an arc, homing in on the hand while it moves, and disappears when it is close enough. A weapon
/// whose hand is gone before it arrives disappears too.
/// </summary>
public abstract class CollectibleWeapon : Behaviour
{
    public const float ArriveDistance = 1.5f;

    public Animator? m_Animator;
    public AnimationCurve m_Curve = AnimationCurve.Constant(0f);
    public float m_MoveSpeed = 2f;
    [Transient] public SceneObject? m_Target;
    [Transient] private Vector3 m_StartPoint;
    [Transient] private bool m_CanMove;
    [Transient] private float m_Time;

    public bool IsFlying => m_CanMove;

    /// <summary>Starts the one flight of this weapon, from where it lies now.</summary>
    public void MoveGunIntoHand(SceneObject targetHand)
    {
        m_CanMove = true;
        m_StartPoint = SceneObject.Position;
        m_Target = targetHand;
    }

    protected override void Update()
    {
        if (!m_CanMove) return;
        if (m_Target == null || m_Target.IsDestroyed || !m_Target.ActiveInHierarchy)
        {
            SceneObject.Destroy(SceneObject);
            m_CanMove = false;
            return;
        }
        m_Time += m_MoveSpeed * Time.DeltaTime;
        float p = Math.Clamp(m_Time, 0f, 1f);
        var target = m_Target.Position;
        var position = m_StartPoint + (target - m_StartPoint) * p + new Vector3(0f, m_Curve.Evaluate(m_Time), 0f);
        SceneObject.Position = position;
        if (Vector3.Distance(position, target) < ArriveDistance)
        {
            SceneObject.Destroy(SceneObject);
            m_CanMove = false;
        }
    }
}

using System.Numerics;
using Handful.Engine;

/// <summary>
/// A weapon on a station's belt. Once handed over it flies to its hand along a straight line lifted
/// by an arc, homing in on the hand while it moves and spinning from the next frame, and disappears
/// when it is close enough. A weapon whose hand is gone before it arrives disappears too. One that
/// came from a station goes back to it, hidden, for the station to use again.
/// </summary>
public abstract class CollectibleWeapon : Behaviour
{
    public const float ArriveDistance = 1.5f;
    private const float SpinSeconds = 0.6f;

    public Animator? m_Animator;
    public AnimationCurve m_Curve = AnimationCurve.Constant(0f);
    public float m_MoveSpeed = 2f;
    [Transient] public SceneObject? m_Target;
    [Transient] internal WeaponStation? m_Station;
    [Transient] private Vector3 m_StartPoint;
    [Transient] private bool m_CanMove;
    [Transient] private float m_Time;
    [Transient] private int m_SpinFrame = -1;
    private readonly Action m_Spun;

    protected CollectibleWeapon() => m_Spun = Spun;

    public bool IsFlying => m_CanMove;

    /// <summary>Starts a flight of this weapon, from where it lies now.</summary>
    public void MoveGunIntoHand(SceneObject targetHand)
    {
        m_CanMove = true;
        m_StartPoint = SceneObject.Position;
        m_Target = targetHand;
        m_Time = 0f;
        m_SpinFrame = Time.FrameCount + 1;
    }

    protected override void Update()
    {
        if (!m_CanMove) return;
        if (m_Target == null || m_Target.IsDestroyed || !m_Target.ActiveInHierarchy)
        {
            Finish();
            return;
        }
        m_Time += m_MoveSpeed * Time.DeltaTime;
        float p = Math.Clamp(m_Time, 0f, 1f);
        var target = m_Target.Position;
        var position = m_StartPoint + (target - m_StartPoint) * p + new Vector3(0f, m_Curve.Evaluate(m_Time), 0f);
        SceneObject.Position = position;
        if (Vector3.Distance(position, target) < ArriveDistance)
        {
            Finish();
            return;
        }
        if (Time.FrameCount >= m_SpinFrame && m_SpinFrame >= 0)
        {
            m_SpinFrame = -1;
            SceneObject.RotateTo(new Vector3(0f, 0f, -360f), SpinSeconds, RotateMode.Beyond360)
                .SetLoops(2, LoopType.Restart)
                .OnComplete(m_Spun)
                .SetRecyclable();
        }
    }

    private void Spun()
    {
        if (m_Station is { WeaponGoesAfterSpin: true }) Finish();
    }

    private void Finish()
    {
        m_CanMove = false;
        m_SpinFrame = -1;
        if (m_Station is { IsDestroyed: false }) m_Station.TakeBack(this);
        else SceneObject.Destroy(SceneObject);
    }
}

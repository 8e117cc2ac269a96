using System.Numerics;
using Handful.Engine;

/// <summary>
/// A thrown knife. It flies spinning at its stick man's face; when it strikes something named "Head"
/// it sticks there, bursts an impact, slows time and knocks the head away from the track's centre line.
/// Anything else it touches it passes through.
/// </summary>
public sealed class KnifeThrow : Behaviour
{
    [Transient] public SceneObject? target;
    [Transient] public Vector3 force = new(-500f, 200f, 115f);
    [Transient] private bool m_Stuck;
    [Transient] private Tween? m_Flight;
    [Transient] private Tween? m_Spin;
    // The flight and the spin go back to the tween pool when they end; these drop them then.
    private readonly Action m_FlightOver;
    private readonly Action m_SpinOver;

    public KnifeThrow()
    {
        m_FlightOver = () => m_Flight = null;
        m_SpinOver = () => m_Spin = null;
    }

    public bool IsStuck => m_Stuck;

    protected override void Start()
    {
        var man = Man;
        if (target == null || man == null) return;
        SceneObject.LookAt(StickManParts.AimPointOf(target).Position);
        if (man.BlendShapesObject != null)
            m_Flight = SceneObject.MoveTo(man.BlendShapesObject.SceneObject.Position, 0.4f).OnKill(m_FlightOver).SetRecyclable();
        var f = SceneObject.Forward;
        m_Spin = SceneObject.RotateTo(new Vector3(360f * f.X, 360f * f.Y, 360f * f.Z), 0.3f, RotateMode.Beyond360)
            .SetEase(Ease.InCirc).OnKill(m_SpinOver).SetRecyclable();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_Stuck || target == null || !other.SceneObject.Name.Contains("Head", StringComparison.Ordinal)) return;
        var man = Man;
        if (man == null) return;
        m_Stuck = true;

        var trigger = SceneObject.GetComponent<BoxCollider>();
        if (trigger != null) trigger.Enabled = false;
        var body = SceneObject.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.UseGravity = false;
            body.IsKinematic = true;
        }
        // Stuck: its own flight and spin stop where they are, or they would pull it out of the head.
        m_Flight?.Kill();
        m_Spin?.Kill();
        if (man.BlendShapesObject != null) SceneObject.SetParent(man.BlendShapesObject.SceneObject, keepWorldPose: true);

        var at = StickManParts.AimPointOf(target).Position;
        var effect = ParticleManager.Instance.SpawnParticle(Particles.ThrowImpact, null, at);
        SoundManager.Instance.PlayAudio(Sounds.ArrowHit, false);
        if (effect != null) ParticleManager.RemoveAfter(effect, 0.6f);
        var ragdoll = man.Ragdoll;
        if (ragdoll != null) ragdoll.Mode = RagdollMode.Active;
        TimeManager.Instance?.SlowTimeFor(TimeManagerUsecase.HoldObject, null);

        if (target.Position.X > 0f) force = new Vector3(500f, 200f, 115f);
        var headBody = man.headJoint?.GetComponent<Rigidbody>();
        if (headBody != null) StickManBehaviours.PushAway(headBody, force, SceneObject.Position, target.Position);
    }

    private StickManBehaviours? Man => target?.GetComponent<StickManBehaviours>();
}

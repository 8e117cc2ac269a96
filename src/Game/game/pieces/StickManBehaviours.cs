using System.Numerics;
using Handful.Engine;

/// <summary>
/// An enemy at the finish. The first hand that runs into him attacks him; he answers with a hurt face
/// at once, a second expression half a second later, and goes limp at 0.8 s. Hands behind the first
/// pass him by.
/// </summary>
/// <remarks>
/// The hand's attack relies on his structure (<see cref="StickManParts"/>) and a box trigger on him.
/// What he does when hit is made before, so that a hit allocates nothing: the hurt face's tween when
/// he starts (paused), the second expression as a delegate, going limp as a timed call. That call
/// counts from the moment of the hit as a routine's wait does (a delay tween would also count the
/// frame of the hit, and the bodies would fall a frame sooner), and costs nothing until he is hit.
/// </remarks>
public sealed class StickManBehaviours : IBuff
{
    public const int HurtShape = 0;
    public const int SecondExpressionShape = 2;
    private const float SecondExpressionAfter = 0.5f;
    private const float LimpAfter = 0.8f;

    public SceneObject? m_ParticleEffect;
    public SceneObject? headJoint;
    public Animator? anim;
    public BlendShapeRenderer? BlendShapesObject;

    [Transient] private Tween? m_Wince;
    [Transient] private readonly TimedCall m_Limp;
    private readonly Action m_ShowSecondExpression;

    public StickManBehaviours()
    {
        m_ShowSecondExpression = ShowSecondExpression;
        m_Limp = new TimedCall(this, GoLimp);
    }

    public bool IsHit { get; private set; }

    protected override void Start() => m_Wince ??= MakeWince();

    public override void OnNodePass(INode node)
    {
        // Hands entering in the same physics step as the first would all be reported.
        if (IsHit) return;
        IsHit = true;
        node.StickmanKillMethods(SceneObject);
        Hurt();
        var box = SceneObject.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
    }

    /// <summary>The ragdoll controller of the body.</summary>
    public Ragdoll? Ragdoll => StickManParts.RagdollOf(SceneObject);

    /// <summary>
    /// A blow as a change of velocity in the frame that looks from the striker at the stick man:
    /// x sideways, y up, z away from the striker.
    /// </summary>
    public static void PushAway(Rigidbody body, Vector3 force, Vector3 from, Vector3 at)
    {
        var look = at - from;
        var rotation = look.LengthSquared() > 1e-8f ? EulerMath.LookRotation(look, Vector3.UnitY) : Quaternion.Identity;
        body.AddForce(Vector3.Transform(force, rotation), ForceMode.VelocityChange);
    }

    private void Hurt()
    {
        (m_Wince ??= MakeWince())?.Play();
        Tween.Delay(SecondExpressionAfter).SetTarget(SceneObject).OnComplete(m_ShowSecondExpression).SetRecyclable();
        m_Limp.Start(LimpAfter);
    }

    // The hurt face comes on over a hundredth of a second from whatever it shows when he is hit.
    private Tween? MakeWince()
    {
        var face = BlendShapesObject;
        if (face == null || face.BlendShapeCount <= HurtShape) return null;
        var wince = Tween.To(() => face.GetBlendShapeWeight(HurtShape), w => face.SetBlendShapeWeight(HurtShape, w), 100f, 0.01f).SetTarget(face.SceneObject);
        wince.Pause();
        return wince;
    }

    private void GoLimp() => Ragdoll?.Kill();

    private void ShowSecondExpression()
    {
        var face = BlendShapesObject;
        if (face != null && !face.IsDestroyed && face.BlendShapeCount > SecondExpressionShape)
            face.SetBlendShapeWeight(SecondExpressionShape, 100f);
    }
}

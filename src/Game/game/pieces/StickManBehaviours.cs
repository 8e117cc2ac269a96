using System.Collections;
using System.Numerics;
using Handful.Engine;

/// <summary>
/// An enemy at the finish. The first hand that runs into him attacks him; he answers with a hurt face
/// at once, a second expression half a second later, and goes limp at 0.8 s. Hands behind the first
/// pass him by.
/// </summary>
/// <remarks>
/// The hand's attack relies on his structure (<see cref="StickManParts"/>) and a box trigger on him.
/// </remarks>
public sealed class StickManBehaviours : IBuff
{
    public const int HurtShape = 0;
    public const int SecondExpressionShape = 2;

    public SceneObject? m_ParticleEffect;
    public SceneObject? headJoint;
    public Animator? anim;
    public BlendShapeRenderer? BlendShapesObject;

    public bool IsHit { get; private set; }

    public override void OnNodePass(INode node)
    {
        // Hands entering in the same physics step as the first would all be reported.
        if (IsHit) return;
        IsHit = true;
        node.StickmanKillMethods(SceneObject);
        StartRoutine(Hurted());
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

    private IEnumerator Hurted()
    {
        var face = BlendShapesObject;
        if (face != null && face.BlendShapeCount > HurtShape)
            Tween.To(() => face.GetBlendShapeWeight(HurtShape), w => face.SetBlendShapeWeight(HurtShape, w), 100f, 0.01f).SetTarget(face.SceneObject);
        Tween.Delay(0.5f).SetTarget(SceneObject).OnComplete(() =>
        {
            if (face != null && !face.IsDestroyed && face.BlendShapeCount > SecondExpressionShape)
                face.SetBlendShapeWeight(SecondExpressionShape, 100f);
        });
        yield return new WaitSeconds(0.8f);
        Ragdoll?.Kill();
    }
}

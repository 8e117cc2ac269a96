using System.Numerics;
using Handful.Engine;

/// <summary>A red saw: takes every hand that runs into it and bursts a kill effect where each hand was.</summary>
public sealed class DebuffKiller : IBuff
{
    public SceneObject? m_ParticlePlaceHolder;

    [Transient] private readonly TweenCall m_Burst;

    public DebuffKiller() => m_Burst = new TweenCall(Burst);

    public override void OnNodePass(INode node)
    {
        node.DebuffRedSawMethod(SceneObject);
        m_Burst.When(Tween.Delay(0.2f).SetTarget(SceneObject).SetRecyclable(), node.SceneObject);
    }

    // At the hand's x now, or at its x at the hit when it is gone by the time the effect shows.
    private void Burst(SceneObject hand, Vector3 atHit)
    {
        var effect = ParticleManager.Instance.SpawnParticle(Particles.DebuffKill, m_ParticlePlaceHolder, Vector3.Zero);
        if (effect == null) return;
        var position = effect.SceneObject.Position;
        effect.SceneObject.Position = new Vector3(hand.IsDestroyed ? atHit.X : hand.Position.X, position.Y, position.Z);
        effect.Play();
    }
}

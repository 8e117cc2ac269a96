using System.Collections;
using System.Numerics;
using Handful.Engine;

/// <summary>A red saw: takes every hand that runs into it and bursts a kill effect where each hand was.</summary>
public sealed class DebuffKiller : IBuff
{
    public SceneObject? m_ParticlePlaceHolder;

    public override void OnNodePass(INode node)
    {
        node.DebuffRedSawMethod(SceneObject);
        StartRoutine(PlayParticlesAtPlayerPosition(node.SceneObject));
    }

    private IEnumerator PlayParticlesAtPlayerPosition(SceneObject hand)
    {
        // The hand's x at the hit; it may be gone by the time the effect shows.
        float x = hand.Position.X;
        yield return new WaitSeconds(0.2f);
        var effect = ParticleManager.Instance.SpawnParticle(Particles.DebuffKill, m_ParticlePlaceHolder, Vector3.Zero);
        if (effect == null) yield break;
        var position = effect.SceneObject.Position;
        effect.SceneObject.Position = new Vector3(hand.IsDestroyed ? x : hand.Position.X, position.Y, position.Z);
        effect.Play();
    }
}

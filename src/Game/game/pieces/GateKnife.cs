using Handful.Engine;

/// <summary>Arms the hands with knives; the hand's own look change is the whole show.</summary>
public sealed class GateKnife : IBuff
{
    public SceneObject? m_ParticleEffect;
    public ParticleSystem? m_KnifeParticles;

    public override void OnNodePass(INode node) => node.SwitchToKnifeHands(power);
}

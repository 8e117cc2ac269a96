using System.Numerics;
using Handful.Engine;

/// <summary>Turns every hand into a hulk hand; its bumps scroll up the gate's surface all the time.</summary>
public sealed class GateHulkHands : IBuff
{
    public SceneObject? m_HulkHandsPlaceHolder;
    public MeshRenderer? HulkGateBumps;
    [Transient] private float offset;
    private readonly Action m_Burst;

    public GateHulkHands() => m_Burst = Burst;

    public override void OnNodePass(INode node)
    {
        node.SwitchToHulkHands(2f);
        Tween.Delay(0.5f).SetTarget(SceneObject).OnComplete(m_Burst).SetRecyclable();
    }

    protected override void Update()
    {
        // One texture length looks the same, so the offset wraps and stays exact over a long run.
        offset += Time.DeltaTime;
        offset -= MathF.Floor(offset);
        var materials = HulkGateBumps?.SharedMaterials;
        if (materials is { Length: > 1 }) materials[1].SetTextureOffset("_BumpMap", new Vector2(0f, offset));
    }

    private void Burst()
    {
        // At the top of the scene, like the glove gates' bursts: the gate stands still.
        var effect = ParticleManager.Instance.SpawnParticle(Particles.HulkGateEffect, null, m_HulkHandsPlaceHolder?.Position ?? Vector3.Zero);
        if (effect == null) return;
        effect.Play();
        ParticleManager.RemoveAfter(effect, 0.6f);
    }
}

using System.Collections;
using Handful.Engine;

/// <summary>Puts gauntlets on hulk hands; each hulk hand nods and a burst shows at the hand.</summary>
public sealed class GateGauntletGloves : IBuff
{
    public SceneObject? m_GauntletHandsPlaceHolder;

    public override void OnNodePass(INode node)
    {
        node.SwitchToGauntletGlove(2f);
        if (node is not Node { _HasInteractedWithGateOne: true }) return;
        var hand = node.SceneObject;
        GateNod.TipForward(hand, () =>
        {
            GateNod.TipBack(hand);
            StartRoutine(PlayParticlesAtPlayerPosition(hand));
        });
    }

    private IEnumerator PlayParticlesAtPlayerPosition(SceneObject hand)
    {
        var effect = GateNod.SpawnAtHandX(Particles.GloveGauntletGateEffect, m_GauntletHandsPlaceHolder, hand);
        yield return new WaitSeconds(0.6f);
        if (effect != null) SceneObject.Destroy(effect.SceneObject);
    }
}

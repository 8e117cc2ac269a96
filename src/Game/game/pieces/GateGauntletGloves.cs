using System.Numerics;
using Handful.Engine;

/// <summary>Puts gauntlets on hulk hands; each hulk hand nods and a burst shows at the hand.</summary>
public sealed class GateGauntletGloves : IBuff
{
    public SceneObject? m_GauntletHandsPlaceHolder;

    [Transient] private readonly TweenCall m_Tipped;

    public GateGauntletGloves() => m_Tipped = new TweenCall(Tipped);

    public override void OnNodePass(INode node)
    {
        node.SwitchToGauntletGlove(2f);
        if (node is not Node { _HasInteractedWithGateOne: true }) return;
        var hand = node.SceneObject;
        m_Tipped.When(GateNod.TipForward(hand), hand);
    }

    private void Tipped(SceneObject hand, Vector3 _)
    {
        GateNod.TipBack(hand);
        GateNod.BurstAtHandX(Particles.GloveGauntletGateEffect, m_GauntletHandsPlaceHolder, hand);
    }
}

using System.Numerics;
using Handful.Engine;

/// <summary>Puts normal gloves on hulk hands; each hulk hand nods, the gate's button is pressed and a burst shows at the hand.</summary>
public sealed class GateNormalGloves : IBuff
{
    /// <summary>The child that carries the button's animation.</summary>
    public const int ButtonPart = 0;

    public SceneObject? m_GloveHandsPlaceHolder;
    public SceneObject? Gloves;
    [Transient] private Animator? anim;
    [Transient] private readonly TweenCall m_Tipped;

    public GateNormalGloves() => m_Tipped = new TweenCall(Tipped);

    protected override void Start()
    {
        anim = SceneObject.ChildCount > ButtonPart ? SceneObject.GetChild(ButtonPart).GetComponent<Animator>() : null;
    }

    public override void OnNodePass(INode node)
    {
        node.SwitchToNormalGlove(2f);
        if (node is not Node { _HasInteractedWithGateOne: true }) return;
        var hand = node.SceneObject;
        m_Tipped.When(GateNod.TipForward(hand), hand);
    }

    private void Tipped(SceneObject hand, Vector3 _)
    {
        if (anim != null && anim.HasState("ButtonPlace")) anim.Play("ButtonPlace");
        GateNod.TipBack(hand);
        GateNod.BurstAtHandX(Particles.GloveGateEffect, m_GloveHandsPlaceHolder, hand);
    }
}

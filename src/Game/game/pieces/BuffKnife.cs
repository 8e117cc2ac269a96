using System.Numerics;
using Handful.Engine;

/// <summary>Hands knives to hulk hands from its belt; a knife disappears once its spin is over.</summary>
public sealed class BuffKnife : WeaponStation
{
    public SceneObject? m_KnifeTemplate;
    [Transient] private List<SceneObject> m_KnifesOnConvetyorBelt = new();

    public IReadOnlyList<SceneObject> KnifesOnConveyorBelt => m_KnifesOnConvetyorBelt;

    protected override SceneObject? ItemTemplate => m_KnifeTemplate;

    protected override List<SceneObject> Belt => m_KnifesOnConvetyorBelt;

    protected override Vector3 RotationEuler => new(0f, 0f, 90f);

    protected override void SwitchHand(INode node) => node.SwitchToKnifeHands(2f);

    protected internal override bool WeaponGoesAfterSpin => true;
}

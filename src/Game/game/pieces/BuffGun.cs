/*
 * Fills in what WeaponStation leaves to its subclasses: the gun template, belt list, rotation and
 * hand switch.
 */
using System.Numerics;
using Handful.Engine;

/// <summary>Hands guns to hulk hands from its belt.</summary>
public sealed class BuffGun : WeaponStation
{
    public SceneObject? m_GunTemplate;
    [Transient] private List<SceneObject> m_GunsOnConveyorBelt = new();

    public IReadOnlyList<SceneObject> GunsOnConveyorBelt => m_GunsOnConveyorBelt;

    protected override SceneObject? ItemTemplate => m_GunTemplate;

    /// <summary>
    /// Hands out the list itself, so changes made through it show in GunsOnConveyorBelt.
    /// </summary>
    protected override List<SceneObject> Belt => m_GunsOnConveyorBelt;

    protected override Vector3 RotationEuler => Vector3.Zero;

    protected override void SwitchHand(INode node) => node.SwitchToGunHands(2f);
}

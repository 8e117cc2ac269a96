using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The track pieces' side of the content: the gates, the weapon stations, the red saw, the grabbing
/// hand and the stick man, by the names level files use, and the projectiles every hand carries.
/// </summary>
public sealed class PieceContent(ContentMaterials materials)
{
    public ContentMaterials Materials { get; } = materials;

    /// <summary>Adds the templates to a registry by name.</summary>
    public void Register(Action<string, Func<SceneObject>> register)
    {
        register(GateTemplates.Hulk, () => GateTemplates.BuildHulk(Materials));
        register(GateTemplates.NormalGloves, () => GateTemplates.BuildNormalGloves(Materials));
        register(GateTemplates.GauntletGloves, () => GateTemplates.BuildGauntletGloves(Materials));
        register(GateTemplates.Knife, () => GateTemplates.BuildKnife(Materials));
        register(StationTemplates.Gun, () => StationTemplates.BuildGun(Materials));
        register(StationTemplates.Knife, () => StationTemplates.BuildKnife(Materials));
        register(DebuffPieceTemplates.RedSaw, () => DebuffPieceTemplates.BuildRedSaw(Materials));
        register(DebuffPieceTemplates.LadyHand, () => DebuffPieceTemplates.BuildLadyHand(Materials));
        register(StickManTemplate.Name, () => StickManTemplate.Build(Materials));
    }

    /// <summary>Gives a hand template the bullet and the knife its attacks fire (made with it, once per host).</summary>
    public SceneObject ArmHand(SceneObject handTemplate)
    {
        var node = handTemplate.GetComponent<Node>();
        if (node == null) return handTemplate;
        node.Bullet ??= ProjectileTemplates.BuildBullet(Materials);
        node.Knife ??= ProjectileTemplates.BuildThrownKnife(Materials);
        return handTemplate;
    }
}

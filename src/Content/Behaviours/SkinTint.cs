using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// Stands in for skinning: the stick man's body mesh renderer holds the material of his body, and the
/// limbs (which move with the ragdoll's parts) take it over whenever it changes, as when he is killed.
/// </summary>
public sealed class SkinTint : Behaviour
{
    public Renderer? Skin;
    public List<Renderer> Limbs = new();
    [Transient] private Material? m_Applied;

    // The limbs start with their own materials (the head is white); only a later change spreads.
    protected override void Start() => m_Applied = Skin?.SharedMaterial;

    protected override void LateUpdate()
    {
        var material = Skin?.SharedMaterial;
        if (material == null || ReferenceEquals(material, m_Applied)) return;
        m_Applied = material;
        foreach (var limb in Limbs)
            if (limb != null && !limb.IsDestroyed) limb.SharedMaterial = material;
    }
}

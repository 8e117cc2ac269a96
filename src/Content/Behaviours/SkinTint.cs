using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// Stands in for skinning: the stick man's body mesh renderer holds the material of his body, and the
/// limbs (which move with the ragdoll's parts) take it over whenever it changes, as when he is killed.
/// The body's renderer tells of a change, so a man whose material stays costs nothing a frame.
/// </summary>
public sealed class SkinTint : Behaviour
{
    public Renderer? Skin;
    public List<Renderer> Limbs = new();
    [Transient] private Material? m_Applied;
    [Transient] private Renderer? m_Heard;
    private readonly Action<Renderer> m_OnSkinChanged;

    public SkinTint() => m_OnSkinChanged = _ => Spread();

    // The limbs start with their own materials (the head is white); only a later change spreads.
    protected override void Start()
    {
        m_Applied = Skin?.SharedMaterial;
        m_Heard = Skin;
        if (m_Heard != null) m_Heard.MaterialsChanged += m_OnSkinChanged;
    }

    // A change heard while switched off spreads when it is switched on again.
    protected override void OnEnable()
    {
        if (m_Heard != null) Spread();
    }

    protected override void OnDestroy()
    {
        if (m_Heard != null) m_Heard.MaterialsChanged -= m_OnSkinChanged;
    }

    private void Spread()
    {
        if (!IsActiveAndEnabled) return;
        var material = Skin?.SharedMaterial;
        if (material == null || ReferenceEquals(material, m_Applied)) return;
        m_Applied = material;
        foreach (var limb in Limbs)
            if (limb != null && !limb.IsDestroyed) limb.SharedMaterial = material;
    }
}

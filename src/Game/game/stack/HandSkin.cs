using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// Dresses a hand in the skin of the shop's equipped item when it first runs: its skin and nail parts
/// take the item's materials. An item without materials, or no shop at all, leaves the hand as built.
/// </summary>
public sealed class HandSkin : Behaviour
{
    public List<Renderer> m_SkinRenderers = new();
    public List<Renderer> m_NailRenderers = new();

    protected override void Start() => Wear(InventoryController.Existing?.CurrentItem);

    public void Wear(InventoryItem? item)
    {
        if (item == null) return;
        Apply(m_SkinRenderers, item.SkinMaterial);
        Apply(m_NailRenderers, item.NailMaterial);
    }

    private static void Apply(List<Renderer> renderers, Material? material)
    {
        if (material == null) return;
        foreach (var renderer in renderers)
            if (renderer != null && !renderer.IsDestroyed) renderer.SharedMaterial = material;
    }
}

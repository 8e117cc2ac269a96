using Handful.Engine;

namespace Pellum.Tech;

/// <summary>The whole catalogue: the tabs in display order, and the tab buttons and panels the last
/// <see cref="Initialize"/> built (index i of each belongs to collection i).</summary>
public sealed class Inventory : Asset
{
    public List<InventoryCollection> m_InventoryCollections = new();
    private List<SceneObject> m_Panels = new();
    private List<InventoryTabUI> m_TabButtons = new();

    public List<SceneObject> Panels => m_Panels;

    public List<InventoryTabUI> TabButtons => m_TabButtons;

    /// <summary>One tab button and one panel per collection, cloned from the builder's templates.</summary>
    public void Initialize(InventoryBuilder builder)
    {
        m_Panels = new List<SceneObject>();
        m_TabButtons = new List<InventoryTabUI>();
        if (builder.m_TabButtonTemplate == null || builder.m_TabPanelTemplate == null) return;
        foreach (var collection in m_InventoryCollections)
        {
            var tab = SceneObject.Instantiate(builder.m_TabButtonTemplate, builder.m_TabButtonParent).GetComponent<InventoryTabUI>();
            var panelObject = SceneObject.Instantiate(builder.m_TabPanelTemplate, builder.m_TabPanelParent);
            var panel = panelObject.GetComponent<InventoryPanelUI>();
            var container = panelObject.GetComponentInChildren<LayoutGroup>(includeInactive: true)?.SceneObject;
            if (tab == null || panel == null || container == null)
            {
                Log.Error($"Shop: the tab or panel template lacks its tab, panel or content container; tab {collection.InventoryType} is left out.");
                SceneObject.DestroyImmediate(panelObject);
                if (tab != null) SceneObject.DestroyImmediate(tab.SceneObject);
                continue;
            }
            tab.SceneObject.Name = collection.InventoryType.ToString();
            m_TabButtons.Add(tab);
            collection.Initialize(tab, panel, builder, container);
            m_Panels.Add(panelObject);
        }
    }

    /// <summary>Destroys the panels and the tab behaviours of the last build (the tab objects stay).</summary>
    public void Clean()
    {
        foreach (var panel in m_Panels)
            if (!panel.IsDestroyed) SceneObject.DestroyImmediate(panel);
        foreach (var tab in m_TabButtons)
            if (!tab.IsDestroyed) SceneObject.DestroyImmediate(tab);
    }
}

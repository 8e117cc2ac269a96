using Handful.Engine;

/// <summary>One tab's panel of the shop: its background and the object switched with its tab.</summary>
public sealed class InventoryPanelUI : Behaviour
{
    public Image? m_PanelBG;
    public SceneObject? m_Panel;

    public void Setup(SceneObject panel, Texture? panelBGSprite)
    {
        m_Panel = panel;
        if (m_PanelBG != null && panelBGSprite != null) m_PanelBG.Texture = panelBGSprite;
    }
}

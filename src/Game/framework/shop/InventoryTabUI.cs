/*
 * Drives one tab button, whose tap goes to InventoryBuilder.ActivatePanel, which calls back
 * OnSelected or OnDeSelected. Setup must run first, because it records the panel to open and the
 * resting size that both animations are computed from.
 */
using System.Numerics;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>A tab button of the shop: shows its panel when tapped, and grows by a fifth in width while
/// it is the selected one.</summary>
public sealed class InventoryTabUI : Behaviour
{
    private const float SelectedWidthFactor = 1.2f;

    public RectTransform? m_ThisRect;
    public Image? m_BG;
    public Label? m_ButtonText;
    public SceneObject? m_Panel;
    public Vector2 m_OriginalSizeDelta;

    protected override void OnEnable()
    {
        var button = GetComponent<Button>();
        if (button != null) button.Clicked += OnClickHandler;
    }

    protected override void OnDisable()
    {
        var button = GetComponent<Button>();
        if (button != null) button.Clicked -= OnClickHandler;
    }

    public void Setup(string text, SceneObject panel, Texture? tabButtonSprite)
    {
        m_Panel = panel;
        if (m_ThisRect != null) m_OriginalSizeDelta = m_ThisRect.SizeDelta;
        if (m_BG != null && tabButtonSprite != null) m_BG.Texture = tabButtonSprite;
        if (m_ButtonText != null) m_ButtonText.Text = text;
    }

    public void OnSelected()
    {
        if (m_ThisRect == null) return;
        // Grows only from the resting size, within a tiny tolerance, so a tab already widened is
        // not animated again. A width of 200 goes to 240 and the height stays.
        if (Vector2.DistanceSquared(m_ThisRect.SizeDelta, m_OriginalSizeDelta) >= 1e-10f) return;
        m_ThisRect.SizeTo(m_OriginalSizeDelta with { X = m_OriginalSizeDelta.X * SelectedWidthFactor }, 0.3f).SetEase(Ease.OutBack);
    }

    public void OnDeSelected() => m_ThisRect?.SizeTo(m_OriginalSizeDelta, 0.1f).SetEase(Ease.Linear);

    public void OnClickHandler()
    {
        if (m_Panel != null) InventoryBuilder.Instance?.ActivatePanel(this, m_Panel);
    }
}

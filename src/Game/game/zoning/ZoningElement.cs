/*
 * Shows a marker's state by switching three optional scene objects, with Show setting them
 * together so that no state leaves one behind from the last. Init only writes the level number,
 * and Highlight adds a repeated punch of the position.
 */
using System.Globalization;
using System.Numerics;
using Handful.Engine;

/// <summary>A marker that may show its level's number; the current one bobs once highlighted.</summary>
public sealed class ZoningElement : IZoningElement
{
    private const int HighlightPunches = 100;

    public bool m_ShouldDisplayLevelNumber = true;
    public SceneObject? m_Inactive;
    public SceneObject? m_Active;
    public SceneObject? m_Highlight;
    public Label? m_LevelNumber;

    /// <summary>The highlight's punch, times the marker's local scale.</summary>
    public float m_PunchStrength = 1.2f;

    public override void Init(int levelNumber)
    {
        if (m_ShouldDisplayLevelNumber && m_LevelNumber != null)
            m_LevelNumber.Text = levelNumber.ToString(CultureInfo.InvariantCulture);
    }

    public override void Inactive() => Show(inactive: true, active: false, highlight: false);

    public override void Active() => Show(inactive: false, active: true, highlight: false);

    public override void Highlight()
    {
        // The strength is a vector scaled per axis: at 1.2 and a local scale of 2, that axis is
        // punched by 2.4, so a larger marker moves further.
        SceneObject.PunchPosition(m_PunchStrength * SceneObject.LocalScale, 1f, vibrato: 1, elasticity: 1f)
            .SetLoops(HighlightPunches, LoopType.Restart);
        Show(inactive: false, active: true, highlight: true);
    }

    private void Show(bool inactive, bool active, bool highlight)
    {
        m_Inactive?.SetActive(inactive);
        m_Active?.SetActive(active);
        m_Highlight?.SetActive(highlight);
    }
}

using System.Globalization;
using Handful.Engine;

/// <summary>Writes the level number into its label's "#" once, when the screen first runs.</summary>
public sealed class LevelNumberGUI : Behaviour
{
    [Transient] private Label? m_Text;

    protected override void Start()
    {
        m_Text = GetComponent<Label>();
        if (m_Text == null) return;
        m_Text.Text = m_Text.Text.Replace("#", GameController.Instance.CurrentLevelNumber.ToString(CultureInfo.InvariantCulture));
    }
}

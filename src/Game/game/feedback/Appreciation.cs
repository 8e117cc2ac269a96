using Handful.Engine;

/// <summary>The praise word of the success screen: "AMAZING!" on the first two levels, then any word
/// of the list, drawn anew every time the label is switched on.</summary>
public sealed class Appreciation : Behaviour
{
    private const string FirstLevelsWord = "AMAZING!";

    [Transient] private Label? m_TextLabel;
    [Transient] private readonly List<string> m_Appreciations =
        ["AWESOME!", "YOU ROCK!", "INCREDIBLE!", "WOW!", "ON A ROLL!", "SWEET!", "CLEANED!", FirstLevelsWord];

    /// <summary>The draw of the word; tests give a seeded one.</summary>
    [Transient] public Random random = Random.Shared;

    protected override void OnEnable()
    {
        m_TextLabel = GetComponent<Label>();
        if (m_TextLabel == null) return;
        int level = GameController.Existing?.CurrentLevelNumber ?? 1;
        m_TextLabel.Text = level > 2 ? m_Appreciations[random.Next(m_Appreciations.Count)] : FirstLevelsWord;
    }
}

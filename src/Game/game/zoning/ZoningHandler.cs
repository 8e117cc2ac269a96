using Handful.Engine;

/// <summary>
/// The level-progress strip: the markers of the current band of levels (played, current, ahead) and a
/// line that fills from the previous level's marker to the current one, which is then highlighted.
/// The line fills once per life of the handler.
/// </summary>
public sealed class ZoningHandler : Behaviour
{
    public List<IZoningElement> m_ZoningElements = new();
    public int m_ZoningBand = 5;
    public Image? m_ProgressionImage;
    public IZoningCustomHandler? m_ZoningCustomHandler;
    public float m_ProgressBarSpeed = 0.3f;
    [Transient] private int m_CurrentLevelNumber;
    [Transient] private float m_FillAmountTarget;
    [Transient] private bool m_FillDone;
    [Transient] private IZoningElement? m_NextZoningElement;

    public IReadOnlyList<IZoningElement> ZoningElements => m_ZoningElements;

    public bool FillDone => m_FillDone;

    protected override void OnEnable()
    {
        m_CurrentLevelNumber = GameController.Instance.CurrentLevelNumber;
        int band = m_ZoningBand;
        if (band < 1)
        {
            Log.Warning($"{SceneObject.Name}: a zoning band of {band} levels makes no bands; every level is a band of its own.");
            band = 1;
        }
        int start = BandStart(m_CurrentLevelNumber, band);
        m_NextZoningElement = null;
        for (int i = 0; i < m_ZoningElements.Count; i++)
        {
            var element = m_ZoningElements[i];
            int n = start + 1 + i;
            element.Init(n);
            if (n == m_CurrentLevelNumber)
            {
                m_NextZoningElement = element;
                element.Inactive();
                m_FillAmountTarget = FillTarget(n, band);
                if (m_ProgressionImage != null) m_ProgressionImage.FillAmount = FillStart(n, band);
            }
            else if (n < m_CurrentLevelNumber) element.Active();
            else element.Inactive();
        }
        m_ZoningCustomHandler?.Init(m_CurrentLevelNumber, m_NextZoningElement);
    }

    protected override void Update()
    {
        if (m_FillDone) return;
        if (m_ProgressionImage != null)
        {
            float fill = MathUtil.MoveTowards(m_ProgressionImage.FillAmount, m_FillAmountTarget, Time.DeltaTime * m_ProgressBarSpeed);
            m_ProgressionImage.FillAmount = fill;
            if (fill != m_FillAmountTarget) return;
        }
        m_FillDone = true;
        m_NextZoningElement?.Highlight();
    }

    /// <summary>The level before the band's first: 0 for levels 1 to 5 of a band of 5, 5 for 6 to 10.</summary>
    public static int BandStart(int level, int band) => (level - 1) / band * band;

    /// <summary>Where the line stops for level n: the marker's place along a band's line, from 0 at its
    /// first marker to 1 at its last. A band of one level has no line to fill.</summary>
    public static float FillTarget(int n, int band) =>
        band <= 1 ? 0f : Math.Clamp(PositiveModulo(n - 1, band) / (float)(band - 1), 0f, 1f);

    /// <summary>Where the line starts: one marker behind its target.</summary>
    public static float FillStart(int n, int band) =>
        band <= 1 ? 0f : Math.Clamp(FillTarget(n, band) - 1f / (band - 1), 0f, 1f);

    private static int PositiveModulo(int value, int band) => ((value % band) + band) % band;
}

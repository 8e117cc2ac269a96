using Handful.Engine;

/// <summary>
/// Drives a progress bar towards a target fraction. The shown value moves at a fixed speed in units
/// per second, so the bar looks the same at any frame rate; at the default speed and 60 frames a
/// second it moves 10 units a frame.
/// </summary>
public sealed class LevelProgressBar : Behaviour
{
    public SceneObject? progressBarObj;
    [Transient] private ProgressBar? progressBar;
    public float denominator = 1f;
    public float numerator;
    public float numeratorTarget;
    public float unitsPerSecond = 600f;

    public void SetDenominator(float denominator) => this.denominator = denominator;

    /// <summary>Counted from the value shown now, not from the previous target.</summary>
    public void IncrementNumeratorBy(float value) => numeratorTarget = numerator + value;

    public void SetNumerator(float value) => numeratorTarget = value;

    protected override void Start()
    {
        progressBar = progressBarObj?.GetComponent<ProgressBar>();
        if (progressBar != null) progressBar.Value = 0f;
    }

    protected override void Update()
    {
        numerator = MathUtil.MoveTowards(numerator, numeratorTarget, unitsPerSecond * Time.DeltaTime);
        if (progressBar != null) progressBar.Value = numerator / denominator * 100f;
    }
}

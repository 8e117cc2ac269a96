using Handful.Engine;

/// <summary>
/// Feeds the level progress bar with the run's progress: how far the player's follower point has come
/// from where it started, over the distance to the level's finish line. The bar is full at the finish.
/// </summary>
public sealed class RunProgress : Behaviour
{
    public const string FinishName = "Finish";

    public LevelProgressBar? m_ProgressBar;
    [Transient] private SceneObject? m_Follower;
    [Transient] private SceneObject? m_Finish;
    [Transient] private float m_StartZ;

    protected override void Start()
    {
        m_Follower = PlayerController.Instance?.m_Follower;
        m_Finish = SceneObject.Find(FinishName);
        if (m_Follower == null || m_Finish == null || m_ProgressBar == null) return;
        m_StartZ = m_Follower.Position.Z;
        // A finish at or behind the start counts as reached: the bar shows full rather than dividing by zero.
        m_ProgressBar.SetDenominator(MathF.Max(m_Finish.Position.Z - m_StartZ, 0.001f));
    }

    protected override void Update()
    {
        if (m_ProgressBar == null || m_Follower == null || m_Follower.IsDestroyed || m_Finish == null) return;
        m_ProgressBar.SetNumerator(MathF.Max(m_Follower.Position.Z - m_StartZ, 0f));
    }
}

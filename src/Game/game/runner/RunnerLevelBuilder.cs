using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// Builds a runner level into its scene once the scene has loaded (after the game controller, which
/// knows only hand levels), and sets up the configuration database's maps if no game controller has.
/// A level that cannot be built is logged; the scene stays up without it.
/// </summary>
public sealed class RunnerLevelBuilder : Behaviour
{
    public RunnerLevelConfig? m_LevelConfig;
    public GameConstant? m_GameConstant;

    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    public void Build()
    {
        if (m_LevelConfig == null || m_GameConstant == null)
        {
            Log.Error($"{SceneObject.Name}: a runner level needs a level configuration and a configuration database.");
            return;
        }
        if (!ReferenceEquals(GameController.Existing?.GameConstant, m_GameConstant)) m_GameConstant.InitGameDB(null);
        try
        {
            m_LevelConfig.BuildLevel(m_GameConstant);
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"Runner level {m_LevelConfig.Name} could not be built: {e.Message}");
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene == SceneObject.Scene) Build();
    }
}

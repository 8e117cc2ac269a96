namespace Handful.Engine;

/// <summary>Scene loading for scripts: loads take effect at the end of the frame.</summary>
public static class SceneManager
{
    private static SceneRegistry Scenes => EngineHost.Current.Scenes;

    public static Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Every scene that can be loaded, in build-index order.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList => Scenes.BuildList;

    public static void LoadScene(int buildIndex) => Scenes.Load(buildIndex);

    public static void LoadScene(string name) => Scenes.Load(name);

    public static event Action<Scene>? SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }
}

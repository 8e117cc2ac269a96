namespace Handful.Engine;

/// <summary>The build list, the active scene, the kept scene and the pending load of one host.</summary>
public sealed class SceneRegistry
{
    private readonly EngineHost _host;
    private readonly List<SceneDefinition> _definitions = new();
    private readonly Scene[] _loaded = new Scene[2];
    private SceneDefinition? _pending;

    internal SceneRegistry(EngineHost host, IEnumerable<SceneDefinition> definitions)
    {
        _host = host;
        foreach (var definition in definitions) Add(definition);
        ActiveScene = new Scene("Untitled", -1);
        KeptScene = new Scene("KeepAcrossLoads", -1);
        _loaded[0] = ActiveScene;
        _loaded[1] = KeptScene;
    }

    /// <summary>Raised after a load has built its objects; Start follows in the next frame.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    public Scene KeptScene { get; }

    /// <summary>Every scene that can be loaded, in build-index order.</summary>
    public IReadOnlyList<SceneDefinition> BuildList => _definitions;

    /// <summary>The active scene and the kept scene.</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    public void Add(SceneDefinition definition)
    {
        if (_definitions.Exists(d => d.BuildIndex == definition.BuildIndex || d.Name == definition.Name))
            throw new ArgumentException($"The build list already has a scene named {definition.Name} or at index {definition.BuildIndex}.");
        _definitions.Add(definition);
        _definitions.Sort((a, b) => a.BuildIndex.CompareTo(b.BuildIndex));
    }

    /// <summary>Asks for a load at the end of this frame; an unknown index is logged and ignored.</summary>
    public void Load(int buildIndex)
    {
        var definition = _definitions.Find(d => d.BuildIndex == buildIndex);
        if (definition == null) Log.Error($"No scene at build index {buildIndex}.");
        else _pending = definition;
    }

    public void Load(string name)
    {
        var definition = _definitions.Find(d => d.Name == name);
        if (definition == null) Log.Error($"No scene named '{name}' in the build list.");
        else _pending = definition;
    }

    internal void ProcessPendingLoad()
    {
        if (_pending == null) return;
        var definition = _pending;
        _pending = null;

        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) SceneObject.DestroyImmediate(root);

        var scene = new Scene(definition.Name, definition.BuildIndex);
        ActiveScene = scene;
        _loaded[0] = scene;
        using (_host.DeferWake())
        {
            try
            {
                definition.Builder(scene);
            }
            catch (Exception e)
            {
                _host.Report(null, $"building scene {definition.Name}", e);
            }
        }
        var handlers = SceneLoaded;
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception e)
            {
                _host.Report(null, "SceneLoaded", e);
            }
        }
    }
}

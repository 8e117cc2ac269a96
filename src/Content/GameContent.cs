using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// What the scenes are made of: the templates, the shared materials, the configuration database and
/// the level configurations read from resources/. Loading never throws: every broken file is a
/// problem naming the file and the entry, logged and shown on screen, and the game goes on without it.
/// </summary>
public sealed class GameContent
{
    public const string GameConstantPath = "Pellum/GameConstant";
    public const string LevelsFolder = "Pellum/Levels";

    private readonly ContentProblems _problems = new();
    private readonly List<ILevelConfig> _levels = new();
    private EngineHost? _loadedFor;

    public GameContent()
    {
        Hands = new HandContent(Materials);
        Pieces = new PieceContent(Materials);
        TrackTemplates.Register(Templates, Materials);
        Hands.Register(Templates.Register);
        Pieces.Register(Templates.Register);
        Templates.Decorate(HandTemplate.Name, Pieces.ArmHand);
        Runner = new RunnerContent(Templates, Materials);
        LevelLoader = new LevelConfigLoader(Templates);
    }

    public TemplateRegistry Templates { get; } = new();

    /// <summary>The one set of materials every template of this content shares.</summary>
    public ContentMaterials Materials { get; } = new();

    public HandContent Hands { get; }

    public PieceContent Pieces { get; }

    public RunnerContent Runner { get; }

    public LevelConfigLoader LevelLoader { get; }

    public GameConstant GameConstant { get; private set; } = new() { Name = "GameConstant" };

    public IReadOnlyList<ILevelConfig> Levels => _levels;

    /// <summary>What could not be loaded, one line each, with the file and the entry.</summary>
    public IReadOnlyList<string> Problems => _problems.Lines;

    /// <summary>Loads everything once for the current host (templates belong to a host).</summary>
    public void EnsureLoaded()
    {
        var host = EngineHost.Current;
        if (_loadedFor == host) return;
        _loadedFor = host;
        _problems.Clear();
        _levels.Clear();
        Templates.Forget();

        var library = host.Resources;
        library.RegisterJsonLoader(root => GameConstantLoader.Read(root, Templates));
        library.RegisterJsonLoader(LevelLoader.Read);
        LoadGameConstant(library);
        LoadLevels(library);
    }

    private void LoadGameConstant(ResourceLibrary library)
    {
        try
        {
            GameConstant = library.Load<GameConstant>(GameConstantPath);
        }
        catch (AssetLoadException e)
        {
            GameConstant = new GameConstant { Name = "GameConstant" };
            _problems.Report(library, e.Message + " (playing with the default configuration)");
        }
    }

    private void LoadLevels(ResourceLibrary library)
    {
        _levels.AddRange(_problems.LoadAll<ILevelConfig>(library, LevelsFolder, "(level left out)"));
        if (_levels.Count == 0) _problems.Report(library, $"{LevelsFolder}: no level configurations could be loaded; the track stays empty.");
    }
}

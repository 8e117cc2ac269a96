using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// What the scenes are made of: the templates, the shared materials, the configuration database,
/// the level configurations and the shop catalogue read from resources/. Loading never throws: every broken file is a
/// problem naming the file and the entry, logged and shown on screen, and the game goes on without it.
/// </summary>
public sealed class GameContent
{
    public const string GameConstantPath = "Pellum/GameConstant";
    public const string LevelsFolder = "Pellum/Levels";
    public const string InventoryPath = "Pellum/Inventory";

    private readonly List<string> _problems = new();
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
        LevelLoader = new LevelConfigLoader(Templates);
    }

    public TemplateRegistry Templates { get; } = new();

    /// <summary>The one set of materials every template of this content shares.</summary>
    public ContentMaterials Materials { get; } = new();

    public HandContent Hands { get; }

    public PieceContent Pieces { get; }

    public LevelConfigLoader LevelLoader { get; }

    public GameConstant GameConstant { get; private set; } = new() { Name = "GameConstant" };

    public IReadOnlyList<ILevelConfig> Levels => _levels;

    /// <summary>The shop's catalogue; empty when its file could not be loaded.</summary>
    public Inventory Inventory { get; private set; } = new() { Name = "Inventory" };

    /// <summary>What could not be loaded, one line each, with the file and the entry.</summary>
    public IReadOnlyList<string> Problems => _problems;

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
        library.RegisterJsonLoader(InventoryLoader.Read);
        LoadGameConstant(library);
        LoadLevels(library);
        LoadInventory(library);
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
            Report(library, e.Message + " (playing with the default configuration)");
        }
    }

    private void LoadLevels(ResourceLibrary library)
    {
        var errors = new List<AssetLoadException>();
        try
        {
            _levels.AddRange(library.LoadAll<ILevelConfig>(LevelsFolder, errors));
        }
        catch (AssetLoadException e)
        {
            errors.Add(e);
        }
        foreach (var error in errors) Report(library, error.Message + " (level left out)");
        if (_levels.Count == 0) Report(library, $"{LevelsFolder}: no level configurations could be loaded; the track stays empty.");
    }

    private void LoadInventory(ResourceLibrary library)
    {
        try
        {
            Inventory = library.Load<Inventory>(InventoryPath);
        }
        catch (AssetLoadException e)
        {
            Inventory = new Inventory { Name = "Inventory" };
            Report(library, e.Message + " (the shop opens empty)");
        }
    }

    private void Report(ResourceLibrary library, string message)
    {
        // The player's copy of resources/ may sit anywhere; the part inside it is what a designer needs.
        if (library.Root != null) message = message.Replace(library.Root + Path.DirectorySeparatorChar, "");
        _problems.Add(message);
        Log.Error(message);
    }
}

using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// What the scenes are made of: the templates, the shared materials, the configuration database,
/// the level configurations and the shop catalogue read from resources/. Loading never throws: every broken file is a
/// problem naming the file and the entry, logged and shown on screen, and the game goes on without it.
/// </summary>
public sealed class GameContent : IDisposable
{
    public const string GameConstantPath = "Pellum/GameConstant";
    public const string LevelsFolder = "Pellum/Levels";
    public const string InventoryPath = "Pellum/Inventory";
    public const string PalettesFolder = "Pellum/Palettes";
    public const string PaletteSettingsPath = "Pellum/PaletteSettings";

    // Problems of what loads once (palettes), and of what an edit reloads (levels, the configuration).
    private readonly ContentProblems _problems = new();
    private readonly ContentProblems _editProblems = new();
    private readonly List<ILevelConfig> _levels = new();
    private readonly List<Palette> _palettes = new();
    private EngineHost? _loadedFor;
    private bool _loadedConstant;
    private FileWatcher? _watcher;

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
        MaterialCatalog = new MaterialCatalog(Materials);
    }

    public TemplateRegistry Templates { get; } = new();

    /// <summary>The one set of materials every template of this content shares.</summary>
    public ContentMaterials Materials { get; } = new();

    public HandContent Hands { get; }

    public PieceContent Pieces { get; }

    public RunnerContent Runner { get; }

    public MaterialCatalog MaterialCatalog { get; }

    public LevelConfigLoader LevelLoader { get; }

    /// <summary>A folder of level files played instead of resources/Pellum/Levels (a designer's copies).</summary>
    public string? LevelsFolderOverride { get; init; }

    /// <summary>Watch the level files and GameConstant.json for edits while the game runs (the window
    /// does; a replay must not, or it would not play what was recorded).</summary>
    public bool WatchForEdits { get; init; }

    public GameConstant GameConstant { get; private set; } = new() { Name = "GameConstant" };

    public IReadOnlyList<ILevelConfig> Levels => _levels;

    /// <summary>The shop's catalogue; empty when its file could not be loaded.</summary>
    public Inventory Inventory { get; private set; } = new() { Name = "Inventory" };

    /// <summary>The palettes the look loops through, in file-name order.</summary>
    public IReadOnlyList<Palette> Palettes => _palettes;

    /// <summary>Which material each palette label writes; none when the file could not be read.</summary>
    public PaletteSettings? PaletteSettings { get; private set; }

    /// <summary>What could not be loaded, one line each, with the file and the entry.</summary>
    public IReadOnlyList<string> Problems => [.. _problems.Lines, .. _editProblems.Lines];

    /// <summary>True when a level file or the configuration was edited and the edit has not been read yet.</summary>
    public bool HasPendingEdits => _watcher?.HasSettledEdits ?? false;

    /// <summary>Loads everything once for the current host (templates belong to a host).</summary>
    public void EnsureLoaded()
    {
        var host = EngineHost.Current;
        if (_loadedFor == host) return;
        _loadedFor = host;
        _loadedConstant = false;
        _problems.Clear();
        _editProblems.Clear();
        _levels.Clear();
        _palettes.Clear();
        Templates.Forget();

        var library = host.Resources;
        library.RegisterJsonLoader(root => GameConstantLoader.Read(root, Templates, name => library.Load<Palette>(PalettesFolder + "/" + name)));
        library.RegisterJsonLoader(LevelLoader.Read);
        library.RegisterJsonLoader(new PaletteLoader(Materials).Read);
        library.RegisterJsonLoader(root => PaletteSettingsLoader.Read(root, MaterialCatalog));
        library.RegisterJsonLoader(InventoryLoader.Read);
        LoadPalettes(library);
        LoadGameConstant(library);
        LoadLevels(library);
        LoadInventory(library);
        if (WatchForEdits) Watch(library);
    }

    /// <summary>Reads the level files and the configuration again if they were edited; a file an edit
    /// broke keeps its last good version in play. Called as the game scene is built, so an edit
    /// counts from the next attempt.</summary>
    /// <returns>True when edits were read.</returns>
    public bool ApplyEdits()
    {
        if (_watcher == null || !_watcher.TakeEdits()) return false;
        var library = EngineHost.Current.Resources;
        library.Forget(GameConstantPath);
        library.Forget(LevelsFolder);
        _editProblems.Clear();
        LoadGameConstant(library);
        LoadLevels(library);
        Log.Info(_editProblems.Lines.Count == 0 ? "The edited levels and configuration are in play." : "An edit could not be read; its last good version stays in play.");
        return true;
    }

    public void Dispose()
    {
        _watcher?.Dispose();
        _watcher = null;
    }

    private void Watch(ResourceLibrary library)
    {
        _watcher?.Dispose();
        _watcher = new FileWatcher();
        if (library.Root == null) return;
        _watcher.WatchFile(Path.Combine(library.Root, GameConstantPath.Replace('/', Path.DirectorySeparatorChar) + ".json"));
        _watcher.WatchFolder(LevelsFolderOverride ?? Path.Combine(library.Root, LevelsFolder.Replace('/', Path.DirectorySeparatorChar)));
    }

    private void LoadPalettes(ResourceLibrary library)
    {
        PaletteSettings = null;
        _palettes.AddRange(_problems.LoadAll<Palette>(library, PalettesFolder, "(palette left out of the loop)"));
        // Palettes are optional: a resources folder without any keeps the look the scenes are built with.
        if (_palettes.Count == 0 && !library.Exists(PaletteSettingsPath)) return;
        try
        {
            PaletteSettings = library.Load<PaletteSettings>(PaletteSettingsPath);
        }
        catch (AssetLoadException e)
        {
            _problems.Report(library, e.Message + " (palettes change nothing but fog, light and sky)");
        }
    }

    private void LoadGameConstant(ResourceLibrary library)
    {
        try
        {
            GameConstant = library.Load<GameConstant>(GameConstantPath);
        }
        catch (AssetLoadException e)
        {
            // A broken edit keeps the configuration in play; a broken file at launch plays the defaults.
            bool edited = _loadedConstant;
            if (!edited) GameConstant = new GameConstant { Name = "GameConstant" };
            _editProblems.Report(library, e.Message + (edited ? " (the last good configuration stays in play)" : " (playing with the default configuration)"));
            return;
        }
        _loadedConstant = true;
    }

    private void LoadLevels(ResourceLibrary library)
    {
        string folder = LevelsFolder;
        if (LevelsFolderOverride != null)
        {
            library = new ResourceLibrary(LevelsFolderOverride);
            library.RegisterJsonLoader(LevelLoader.Read);
            folder = "";
        }
        var errors = new List<AssetLoadException>();
        var loaded = new List<ILevelConfig>();
        try
        {
            loaded.AddRange(library.LoadAll<ILevelConfig>(folder, errors));
        }
        catch (AssetLoadException e)
        {
            errors.Add(e);
        }
        var previous = new List<ILevelConfig>(_levels);
        _levels.Clear();
        _levels.AddRange(loaded);
        bool keptAny = false;
        foreach (var error in errors)
        {
            // An edit that broke a level keeps the level as it last loaded, in its place in the order.
            var lastGood = previous.Find(l => l.Name == Path.GetFileNameWithoutExtension(error.FilePath));
            if (lastGood != null) _levels.Add(lastGood);
            keptAny |= lastGood != null;
            _editProblems.Report(library, error.Message + (lastGood != null ? " (its last good version stays in play)" : " (level left out)"));
        }
        if (keptAny) _levels.Sort(static (a, b) => string.CompareOrdinal(a.Name + ".json", b.Name + ".json"));
        if (_levels.Count == 0) _editProblems.Report(library, $"{LevelsFolderOverride ?? LevelsFolder}: no level configurations could be loaded; the track stays empty.");
    }

    private void LoadInventory(ResourceLibrary library)
    {
        // The shop is optional: a resources folder without a catalogue opens an empty shop.
        if (!library.Exists(InventoryPath))
        {
            Inventory = new Inventory { Name = "Inventory" };
            Log.Warning($"{InventoryPath}.json is missing; the shop opens empty.");
            return;
        }
        try
        {
            Inventory = library.Load<Inventory>(InventoryPath);
        }
        catch (AssetLoadException e)
        {
            Inventory = new Inventory { Name = "Inventory" };
            _problems.Report(library, e.Message + " (the shop opens empty)");
        }
    }
}

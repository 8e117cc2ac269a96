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
    public const string PalettesFolder = "Pellum/Palettes";
    public const string PaletteSettingsPath = "Pellum/PaletteSettings";

    private readonly ContentProblems _problems = new();
    private readonly List<ILevelConfig> _levels = new();
    private readonly List<Palette> _palettes = new();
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

    public GameConstant GameConstant { get; private set; } = new() { Name = "GameConstant" };

    public IReadOnlyList<ILevelConfig> Levels => _levels;

    /// <summary>The palettes the look loops through, in file-name order.</summary>
    public IReadOnlyList<Palette> Palettes => _palettes;

    /// <summary>Which material each palette label writes; none when the file could not be read.</summary>
    public PaletteSettings? PaletteSettings { get; private set; }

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
        _palettes.Clear();
        Templates.Forget();

        var library = host.Resources;
        library.RegisterJsonLoader(root => GameConstantLoader.Read(root, Templates, name => library.Load<Palette>(PalettesFolder + "/" + name)));
        library.RegisterJsonLoader(LevelLoader.Read);
        library.RegisterJsonLoader(new PaletteLoader(Materials).Read);
        library.RegisterJsonLoader(root => PaletteSettingsLoader.Read(root, MaterialCatalog));
        LoadPalettes(library);
        LoadGameConstant(library);
        LoadLevels(library);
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

using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// What the runner demo is made of: its templates (registered with the game's, so the configuration
/// database can name the money stack) and the runner levels of resources/Pellum/RunnerLevels, a
/// folder of their own that the hand game never reads. A broken file is a problem, never a crash.
/// </summary>
public sealed class RunnerContent
{
    public const string LevelsFolder = "Pellum/RunnerLevels";

    private readonly ContentProblems _problems = new();
    private readonly List<RunnerLevelConfig> _levels = new();
    private readonly RunnerLevelConfigLoader _loader;
    private EngineHost? _loadedFor;

    public RunnerContent(TemplateRegistry templates, ContentMaterials materials)
    {
        new RunnerTemplates(materials).Register(templates.Register);
        _loader = new RunnerLevelConfigLoader(templates);
    }

    public IReadOnlyList<RunnerLevelConfig> Levels => _levels;

    public IReadOnlyList<string> Problems => _problems.Lines;

    /// <summary>Loads the runner levels once for the current host.</summary>
    public void EnsureLoaded()
    {
        var host = EngineHost.Current;
        if (_loadedFor == host) return;
        _loadedFor = host;
        _problems.Clear();
        _levels.Clear();
        var library = host.Resources;
        library.RegisterJsonLoader(_loader.Read);
        _levels.AddRange(_problems.LoadAll<RunnerLevelConfig>(library, LevelsFolder, "(runner level left out)"));
        if (_levels.Count == 0) _problems.Report(library, $"{LevelsFolder}: no runner level could be loaded; the runner has no track.");
    }
}

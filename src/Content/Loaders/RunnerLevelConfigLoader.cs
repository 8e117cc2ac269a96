using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// Reads a runner level file of resources/Pellum/RunnerLevels: its track pieces by template name, in
/// the order they are chained. "Kind" must say "Runner", so that a runner level and a hand level
/// cannot be taken for each other:
/// <code>{ "Kind": "Runner", "LevelObjectConfigurations": [ { "LevelObject": "RunnerStraight" } ] }</code>
/// </summary>
public sealed class RunnerLevelConfigLoader
{
    public const string Kind = "Runner";

    private readonly TemplateRegistry _templates;

    public RunnerLevelConfigLoader(TemplateRegistry templates) => _templates = templates;

    public RunnerLevelConfig Read(JsonEntry root)
    {
        if (root.Kind != System.Text.Json.JsonValueKind.Object) throw root.Error("expected an object with LevelObjectConfigurations");
        string kind = root.GetString("Kind", "");
        if (kind != Kind) throw (root.TryGet("Kind", out var kindEntry) ? kindEntry : root).Error($"a runner level says \"Kind\": \"{Kind}\" (found '{kind}')");
        var level = new RunnerLevelConfig();
        foreach (var entry in root.GetArray("LevelObjectConfigurations"))
        {
            var nameEntry = entry.Required("LevelObject");
            string name = nameEntry.AsString();
            var piece = _templates.TryGet(name, out var template) ? template.GetComponent<RunnerLevelObject>() : null;
            if (piece == null) throw nameEntry.Error($"'{name}' is not a runner track piece (known: {string.Join(", ", RunnerTemplates.PieceNames)})");
            level.LevelObjectConfigurations.Add(new RunnerLevelConfig.BasicLevelObjectConfiguration { LevelObject = piece });
        }
        if (level.LevelObjectConfigurations.Count == 0) throw root.Required("LevelObjectConfigurations").Error("a runner level needs at least one track piece");
        return level;
    }
}

using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// Reads a level file of resources/Pellum/Levels. "Kind" picks the configuration kind (Basic when
/// absent); a Basic level lists its pieces by template name with position, rotation and scale:
/// <code>{ "LevelObjectConfigurations": [ { "LevelObject": "Finish", "Position": [0, 0, 60] } ] }</code>
/// A run ends only when the column is spent on the stick men or loses its first hand, so a level
/// without pieces, hands or stick men (pieces scaled to 0 count as absent) is refused like a broken file.
/// </summary>
public sealed class LevelConfigLoader
{
    private readonly Dictionary<string, Func<JsonEntry, ILevelConfig>> _kinds = new(StringComparer.OrdinalIgnoreCase);

    public LevelConfigLoader(TemplateRegistry templates)
    {
        Templates = templates;
        AddKind("Basic", ReadBasic);
    }

    public TemplateRegistry Templates { get; }

    /// <summary>Lets later level kinds (runner tracks) be read from the same folder.</summary>
    public void AddKind(string kind, Func<JsonEntry, ILevelConfig> read) => _kinds[kind] = read;

    public ILevelConfig Read(JsonEntry root)
    {
        if (root.Kind != System.Text.Json.JsonValueKind.Object) throw root.Error("expected an object with LevelObjectConfigurations");
        string kind = root.GetString("Kind", "Basic");
        if (!_kinds.TryGetValue(kind, out var read))
            throw root.Required("Kind").Error($"'{kind}' is not a level kind (known: {string.Join(", ", _kinds.Keys)})");
        return read(root);
    }

    private BasicLevelConfig ReadBasic(JsonEntry root)
    {
        var level = new BasicLevelConfig();
        foreach (var piece in root.GetArray("LevelObjectConfigurations"))
        {
            var nameEntry = piece.Required("LevelObject");
            string name = nameEntry.AsString();
            var levelObject = Templates.GetLevelObject(name)
                ?? throw nameEntry.Error($"names the unknown template '{name}' (known: {string.Join(", ", Templates.Names)})");
            level.LevelObjectConfigurations.Add(new BasicLevelConfig.BasicLevelObjectConfiguration
            {
                LevelObject = levelObject,
                turnDirection = piece.GetEnum("turnDirection", TurnDirection.Straight),
                Position = piece.GetVector3("Position", System.Numerics.Vector3.Zero),
                Rotation = piece.GetVector3("Rotation", System.Numerics.Vector3.Zero),
                Scale = piece.GetVector3("Scale", System.Numerics.Vector3.One),
            });
        }
        CheckPlayable(root.Required("LevelObjectConfigurations"), level);
        return level;
    }

    private static void CheckPlayable(JsonEntry list, BasicLevelConfig level)
    {
        var pieces = level.LevelObjectConfigurations;
        if (pieces.Count == 0) throw list.Error("lists no pieces; a run on it could never end");
        var present = pieces.FindAll(p => p.Scale.X != 0f && p.Scale.Y != 0f && p.Scale.Z != 0f);
        if (present.Count == 0) throw list.Error("every piece has a scale of 0; a run on it could never end");
        if (!present.Exists(p => p.LevelObject!.SceneObject.GetComponent<Node>() != null))
            throw list.Error("has no hand for the column to collect");
        if (!present.Exists(p => p.LevelObject!.SceneObject.GetComponent<StickManBehaviours>() != null))
            throw list.Error("has no stick man at the finish; a run on it could never end");
    }
}

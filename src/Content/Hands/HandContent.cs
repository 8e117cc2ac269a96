using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The hand column's side of the content: the templates that level files name (the hand and the two
/// obstacles) and the pieces of the game scene that run it (slow motion, effects, the player rig).
/// </summary>
public sealed class HandContent(ContentMaterials materials)
{
    private List<ParticleManager.Config>? _effects;
    private EngineHost? _effectsHost;

    /// <summary>On its own (tests, benchmarks) the hand column makes its own materials.</summary>
    public HandContent() : this(new ContentMaterials()) { }

    public ContentMaterials Materials { get; } = materials;

    /// <summary>Adds the templates to a registry by name.</summary>
    public void Register(Action<string, Func<SceneObject>> register)
    {
        register(HandTemplate.Name, () => HandTemplate.Build(Materials));
        register(ObstacleTemplates.Bumper, () => ObstacleTemplates.BuildBumper(Materials));
        register(ObstacleTemplates.Saw, () => ObstacleTemplates.BuildSaw(Materials));
    }

    /// <summary>Builds the time manager, the particle service and the player into the scene being built.</summary>
    public PlayerController BuildGameplay(SceneObject handTemplate, Vector3? start = null)
    {
        new SceneObject("TimeManager").AddComponent<TimeManager>();
        EffectTemplates.BuildManager(Effects());
        return PlayerRig.Build(handTemplate, start ?? Vector3.Zero);
    }

    // Templates live outside every scene, so nothing removes them: they are made once per host and
    // every reload of the scene shares them, or each reload would leave fifteen more behind.
    private List<ParticleManager.Config> Effects()
    {
        var host = EngineHost.Current;
        if (_effects == null || _effectsHost != host)
        {
            _effects = EffectTemplates.Configuration(Materials);
            _effectsHost = host;
        }
        return _effects;
    }
}

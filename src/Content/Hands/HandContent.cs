using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The hand column's side of the content: the templates that level files name (the hand and the two
/// obstacles) and the pieces of the game scene that run it (slow motion, effects, the player rig).
/// </summary>
public sealed class HandContent(ContentMaterials materials)
{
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
        EffectTemplates.BuildManager(Materials);
        return PlayerRig.Build(handTemplate, start ?? Vector3.Zero);
    }
}

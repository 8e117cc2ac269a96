using Handful.Engine;
using Pellum.Tech;

/// <summary>The game's game controller: the framework's, with the game's physics layers set up and the level's effects made ahead.</summary>
public sealed class GameController : PellumGameManager<GameController>
{
    // Enough of each effect for the busiest moments of a level (the finish, a column through a gate).
    private const int EffectSparesPerKind = 12;

    protected override void Awake()
    {
        base.Awake();
        PhysicsLayers.ConfigureCollisions();
    }

    protected override void HandleSceneLoad() => ParticleManager.Existing?.Prewarm(EffectSparesPerKind);
}

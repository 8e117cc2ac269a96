using Handful.Engine;
using Pellum.Tech;

/// <summary>The game's game controller: the framework's, with the game's physics layers set up.</summary>
public sealed class GameController : PellumGameManager<GameController>
{
    protected override void Awake()
    {
        base.Awake();
        PhysicsLayers.ConfigureCollisions();
    }

    protected override void HandleSceneLoad()
    {
    }
}

using Pellum.Tech;

/// <summary>The game's game controller; it adds nothing to the framework's.</summary>
public sealed class GameController : PellumGameManager<GameController>
{
    protected override void HandleSceneLoad()
    {
    }
}

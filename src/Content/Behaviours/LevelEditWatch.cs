using Handful.Engine;

namespace Handful.Content;

/// <summary>Rebuilds the game scene as soon as a level file or the configuration is edited while the
/// run has not started; once it has, the edit waits for the next attempt.</summary>
public sealed class LevelEditWatch : Behaviour
{
    public GameContent? Content;

    protected override void Update()
    {
        if (Content is not { HasPendingEdits: true }) return;
        if ((GameManager.Instance?.CurrentGameState ?? GameState.IDLE) != GameState.IDLE) return;
        SceneManager.LoadScene(GameScene.BuildIndex);
    }
}

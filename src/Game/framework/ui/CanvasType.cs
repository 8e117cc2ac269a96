/*
 * Keys CanvasManager's screens; its two GameOver members latch the level's end.
 */
namespace Pellum.Tech;

public enum CanvasType
{
    StartScreen = 0,
    GameScene = 1,
    GameOverSuccessScreen = 2,
    GameOverFailScreen = 3,
}

using System.Collections;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Waits a moment of game time after the boot screen opens, then loads the game scene.</summary>
public sealed class SplashFade : Behaviour
{
    public float SPLASH_SCREEN_LOAD_TIME = 0.5f;

    protected override void Start() => StartRoutine(LoadGameScene());

    private IEnumerator LoadGameScene()
    {
        yield return new WaitSeconds(SPLASH_SCREEN_LOAD_TIME);
        SceneManager.LoadScene(1);
    }
}

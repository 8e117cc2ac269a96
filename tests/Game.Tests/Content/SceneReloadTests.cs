/*
 * Reloads the game scene a hundred times and compares the host's behaviour count before and after,
 * so that anything a load leaves behind shows as growth.
 */
using Handful.Content;
using Handful.Engine;

namespace Handful.Game.Tests.Content;

public class SceneReloadTests
{
    [Fact]
    public void A_hundred_reloads_of_the_game_scene_leave_the_behaviour_count_flat()
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();
        SceneManager.LoadScene(GameScene.Name);
        launch.Step(2);
        // Taken after one reload rather than straight after boot, so both counts follow the same
        // kind of load.
        int once = launch.Host.BehaviourCount;

        for (int i = 0; i < 100; i++)
        {
            SceneManager.LoadScene(GameScene.Name);
            launch.Step(2);
        }

        // Every load used to make the effect templates again and keep them for ever.
        Assert.Equal(once, launch.Host.BehaviourCount);
        Assert.Empty(launch.Log.Errors);
    }
}

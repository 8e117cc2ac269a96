/*
 * Builds and loads a world with one game scene, in which a GameController plays recording levels.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.flow;

/// <summary>A build list whose game scene (index 1) holds a game controller over recording levels.</summary>
internal static class GameControllerFixture
{
    /// <summary>
    /// The configure callback runs inside the scene's builder, after the constant and the levels
    /// are set, so it can override them before play starts and applies again on a reload. The
    /// caller disposes the world.
    /// </summary>
    public static TestWorld World(int levelCount, SettingsData? settings = null, Action<GameController>? configure = null)
    {
        var levels = RecordingLevel.List(levelCount);
        var constant = new GameConstant { Name = "GameConstant" };
        var scenes = new[]
        {
            new SceneDefinition("Game", 1, _ =>
            {
                var controller = new SceneObject("GameController").AddComponent<GameController>();
                controller.m_GameConstant = constant;
                controller.m_LevelConfigs = levels;
                configure?.Invoke(controller);
            }),
        };
        var world = new TestWorld(scenes, settings);
        world.Load(1);
        return world;
    }
}

/*
 * Checks that WorldBasedLifecycle switches scene objects according to the world of the stored
 * level, and leaves them alone when the world system is off. The scene builder makes four objects
 * and lists them for enabling or disabling per world; the test loads the scene, runs two frames
 * and compares the active flags.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.palette;

public class WorldBasedLifecycleTests
{
    [Theory]
    [InlineData(false, true, false, true, true)] // worlds off: everything stays as authored
    [InlineData(true, true, true, false, false)] // world 1 (level 21): B on, C off, A untouched, D in both lists off
    public void The_current_world_switches_its_objects_on_or_off_once_on_the_first_frame(bool worlds, bool a, bool b, bool c, bool d)
    {
        // Filled in by the scene builder, so they are non-null only once the scene has loaded.
        SceneObject? objA = null, objB = null, objC = null, objD = null;
        var settings = new SettingsData();
        settings.Set(Constants.KEY_CURRENT_LEVEL_NULBER, 21);
        var scenes = new[]
        {
            new SceneDefinition("Game", 1, _ =>
            {
                var controller = new SceneObject("GameController").AddComponent<GameController>();
                controller.m_GameConstant = new GameConstant { UseWorldSystem = worlds };
                objA = new SceneObject("A");
                objB = new SceneObject("B");
                // B starts inactive, so being switched on is visible; the others start active.
                objB.SetActive(false);
                objC = new SceneObject("C");
                objD = new SceneObject("D");
                var lifecycle = new SceneObject("Lifecycle").AddComponent<WorldBasedLifecycle>();
                // Meadow is not the world of level 21, so this entry must leave A as it is, not
                // switch it off.
                lifecycle.m_WorldToObjectEnableConfigs.Add(new() { World = WorldTypes.Meadow, ObjectToEnable = objA });
                lifecycle.m_WorldToObjectEnableConfigs.Add(new() { World = WorldTypes.Desert, ObjectToEnable = objB });
                lifecycle.m_WorldToObjectEnableConfigs.Add(new() { World = WorldTypes.Desert, ObjectToEnable = objD });
                lifecycle.m_WorldToObjectDisableConfigs.Add(new() { World = WorldTypes.Desert, ObjectToEnable = objC });
                // D is also in the enable list above. It ends up off, so disabling wins when both
                // lists name an object.
                lifecycle.m_WorldToObjectDisableConfigs.Add(new() { World = WorldTypes.Desert, ObjectToEnable = objD });
            }),
        };
        using var world = new TestWorld(scenes, settings);
        world.Load(1);
        world.Step(2);

        Assert.Equal([a, b, c, d], new[] { objA!.ActiveSelf, objB!.ActiveSelf, objC!.ActiveSelf, objD!.ActiveSelf });
    }
}

/*
 * Takes a settings panel through closed, open, closed by a touch and left closed by a second
 * touch, reading both the handler's flag and the active state of its children.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Game.Tests.game.hud;

public class SettingsHandlerTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void The_panel_starts_closed_opens_on_click_and_a_touch_on_the_game_closes_it(int children)
    {
        using var world = new TestWorld();
        var tap = new TapSource();
        world.Host.Fingers.Source = tap;
        SettingsHandler handler;
        // The children exist before the handler is added, and the closed state is read only after
        // this scope has ended.
        using (world.Host.DeferWake())
        {
            var obj = new SceneObject("Settings");
            for (int i = 0; i < children; i++) new SceneObject("Child" + i, obj);
            handler = obj.AddComponent<SettingsHandler>();
        }
        var obj2 = handler.SceneObject;
        // Assert.All passes on an empty list, so in the case of 0 children only isSettingsOpen
        // tests anything.
        Assert.All(Children(obj2), c => Assert.False(c.ActiveSelf));

        handler.OnClick();
        Assert.True(handler.isSettingsOpen);
        Assert.All(Children(obj2), c => Assert.True(c.ActiveSelf));

        tap.Tap(new Vector2(500, 900));
        world.Step(3);
        Assert.False(handler.isSettingsOpen);
        Assert.All(Children(obj2), c => Assert.False(c.ActiveSelf));

        // Closed, a touch leaves it closed.
        tap.Tap(new Vector2(500, 900));
        world.Step(3);
        Assert.False(handler.isSettingsOpen);
    }

    private static List<SceneObject> Children(SceneObject obj)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < obj.ChildCount; i++) list.Add(obj.GetChild(i));
        return list;
    }
}

/*
 * Opens the scene picker over the drawing demo and works it by tapping the centre of its buttons.
 * Both tests start from OnTheDrawingDemo, toggle the picker, and step the world so that the change
 * takes effect before they look at it.
 */
using Handful.Content;
using Handful.Engine;

namespace Handful.Game.Tests.Content;

public class ScenePickerTests
{
    /// <summary>
    /// The world is handed over open, so the caller has to dispose it, which the tests do through
    /// the discard-like variable _.
    /// </summary>
    private static (TestWorld, TapSource) OnTheDrawingDemo()
    {
        var world = new TestWorld(ContentScenes.BuildList(new GameContent()));
        var finger = new TapSource();
        world.Host.Fingers.Source = finger;
        // The screen takes the finger's size, so a rectangle computed from it and the tapped point
        // share the same pixels.
        world.Host.Ui.ScreenSize = finger.ScreenSize;
        world.Load(DrawingDemoScene.BuildIndex);
        return (world, finger);
    }

    [Fact]
    public void The_picker_lists_every_scene_of_the_build_list_and_opens_the_one_tapped()
    {
        var (world, finger) = OnTheDrawingDemo();
        using var _ = world;

        ScenePicker.Toggle();
        world.Step();
        var picker = SceneObject.Find(ScenePicker.CanvasName)!;
        var buttons = picker.GetComponentsInChildren<Button>().Select(b => b.SceneObject.Name);
        // Compares order as well as names: the scenes in build order, then Close.
        Assert.Equal([.. SceneManager.BuildList.Select(s => s.Name), "Close"], buttons);

        var target = picker.FindChild(InteractionDemoScene.Name)!.GetComponent<RectTransform>()!;
        finger.Tap(target.GetScreenRect(world.Host.Ui.ScreenSize).Center);
        world.Step(4);
        Assert.Equal(InteractionDemoScene.Name, SceneManager.ActiveScene.Name);
        Assert.False(ScenePicker.IsOpen);
    }

    [Fact]
    public void A_second_toggle_or_Close_takes_the_list_away_and_leaves_the_scene_as_it_was()
    {
        var (world, finger) = OnTheDrawingDemo();
        using var _ = world;

        ScenePicker.Toggle();
        world.Step();
        ScenePicker.Toggle();
        world.Step();
        Assert.False(ScenePicker.IsOpen);

        ScenePicker.Toggle();
        world.Step();
        var close = SceneObject.Find(ScenePicker.CanvasName)!.FindChild("Close")!.GetComponent<RectTransform>()!;
        finger.Tap(close.GetScreenRect(world.Host.Ui.ScreenSize).Center);
        world.Step(4);
        Assert.False(ScenePicker.IsOpen);
        Assert.Equal(DrawingDemoScene.Name, SceneManager.ActiveScene.Name);
        Assert.Empty(world.Log.Errors);
    }
}

/*
 * Plays the drawing demo headless with a simulated pen: a wavy stroke over the board, a lift, then
 * a press on Clear. The screen size is set on both the renderer and the UI before the scene loads,
 * so points projected by the camera and the button's rectangle share the same pixels. The result
 * is read from the tubes under the board, one after the stroke and none after Clear.
 */
using System.Numerics;
using Handful.Content;
using Handful.Engine;
using Handful.Game.Tests.framework.drawing;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

/// <summary>The drawing demo as a player draws on it: a drag across the board, then Clear.</summary>
public class DrawingDemoPlaythroughTests
{
    [Fact]
    public void A_drag_across_the_board_becomes_a_tube_in_front_of_the_paint_and_Clear_wipes_it()
    {
        using var world = new TestWorld(ContentScenes.BuildList(new GameContent()));
        var pen = new Pen();
        world.Host.Fingers.Source = pen;
        world.Host.Render.ScreenSize = DrawingFixture.Screen;
        world.Host.Ui.ScreenSize = DrawingFixture.Screen;
        world.Load(DrawingDemoScene.BuildIndex);
        world.Step();
        var board = SceneObject.FindObjectOfType<DrawingBoard>()!;
        var camera = Camera.Main!;

        for (int i = 0; i <= 20; i++)
        {
            // Over the 21 points x runs from -2.5 to 2.5 while y follows a sine, in the board's
            // own space; the camera then turns each point into pixels for the pen.
            var onFace = board.SceneObject.TransformPoint(new Vector3(-2.5f + i * 0.25f, MathF.Sin(i * 0.4f), 0f));
            var screen = camera.WorldToScreenPoint(onFace, DrawingFixture.Screen);
            pen.Put(new Vector2(screen.X, screen.Y));
            world.Step();
            Assert.True(board.m_DrawLine!.Enabled, "the line shows while drawing");
        }
        pen.Lift();
        world.Step(2);

        var tube = Assert.Single(board.SceneObject.GetComponentsInChildren<TubeGenerator>());
        Assert.True(tube.Mesh.Vertices.Length > 0);
        Assert.False(board.m_DrawLine!.Enabled);
        // The tube lies wholly in front of the painted face (local z 0 and behind).
        float deepest = tube.Mesh.Vertices.ToArray().Max(v => board.SceneObject.InverseTransformPoint(tube.SceneObject.TransformPoint(v)).Z);
        // The largest local z belongs to the vertex nearest the board, so a value below 0 puts the
        // whole tube in front.
        Assert.True(deepest < 0f, $"the tube reaches {deepest} into the board");

        var clear = SceneObject.Find("ClearButton")!.GetComponent<RectTransform>()!;
        pen.Put(clear.GetScreenRect(DrawingFixture.Screen).Center);
        world.Step(2);
        pen.Lift();
        world.Step(2);
        Assert.Empty(board.SceneObject.GetComponentsInChildren<TubeGenerator>());
    }
}

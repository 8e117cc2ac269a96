using System.Numerics;
using Handful.Content;
using Handful.Engine;

namespace Handful.Game.Tests.Content;

/// <summary>What the camera sees of captions: the stick man's "KO!" and the boards over gates and stations.</summary>
public class CaptionViewTests
{
    private static (TestWorld World, SceneObject Camera) WorldWithCamera(Vector3 cameraAt)
    {
        var world = new TestWorld();
        var camera = new SceneObject("Main Camera") { Position = cameraAt };
        camera.AddComponent<Camera>();
        return (world, camera);
    }

    private static SceneObject Spawn(string template, Vector3 at)
    {
        var content = new GameContent();
        Assert.True(content.Templates.TryGet(template, out var original));
        return SceneObject.Instantiate(original, null, at);
    }

    [Theory]
    [InlineData(0f, 20f, -22f)]
    [InlineData(0f, 12f, 30f)]
    [InlineData(-25f, 9f, 0f)]
    [InlineData(18f, 4f, -6f)]
    public void The_knock_out_caption_always_shows_its_readable_side_to_the_camera(float x, float y, float z)
    {
        var (world, camera) = WorldWithCamera(new Vector3(x, y, z));
        using (world)
        {
            var man = Spawn("StickMan", new Vector3(1.4f, 0, 0));
            var caption = StickManParts.Part(man, StickManParts.KnockOut)!;
            caption.SetActive(true);
            for (int frame = 0; frame < 120; frame++)
            {
                world.Step();
                // Captions are read from -z: the caption's forward points from the camera through it.
                var away = Vector3.Normalize(caption.Position - camera.Position);
                Assert.True(Vector3.Dot(caption.Forward, away) > 0.99f, $"frame {frame}: the caption faces {caption.Forward}");
            }
        }
    }

    [Theory]
    [InlineData(GateTemplates.Hulk)]
    [InlineData("BuffGun")]
    public void A_pieces_board_and_caption_fold_away_before_the_run_camera_reaches_them(string template)
    {
        var (world, camera) = WorldWithCamera(new Vector3(0, 9, -11));
        using (world)
        {
            var piece = Spawn(template, new Vector3(0, 0, 30));
            var board = piece.FindChild("Board")!;
            var caption = piece.FindChild("Caption")!;
            world.Step(10);
            Assert.True(board.ActiveInHierarchy && caption.ActiveInHierarchy, "shown while the camera is far behind");

            // The camera comes up behind the piece as the run camera does, 11 behind the column.
            for (float z = -11; z < 30 - 8; z += 0.2f)
            {
                camera.Position = new Vector3(0, 9, z);
                world.Step();
            }
            Assert.False(board.ActiveInHierarchy, "the board still stands in front of the camera");
            Assert.False(caption.ActiveInHierarchy, "the caption still stands in front of the camera");
        }
    }
}

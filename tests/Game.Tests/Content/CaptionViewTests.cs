/*
 * Checks which captions and boards show, and which way they face, as the camera and the column
 * move. The first three tests spawn a single piece in a TestWorld, move the camera or column by
 * hand and step frames so that the piece can react. The last two play the real game through
 * GameLaunch to a won and a lost end. Visibility is read from ActiveInHierarchy, so a part also
 * counts as hidden when a parent is switched off.
 */
using System.Numerics;
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

/// <summary>What the camera sees of captions: the stick man's "KO!" and the boards over gates and stations.</summary>
public class CaptionViewTests
{
    /// <summary>
    /// The world is made before the camera that lives in it. The caller owns the world and has to
    /// dispose it.
    /// </summary>
    private static (TestWorld World, SceneObject Camera) WorldWithCamera(Vector3 cameraAt)
    {
        var world = new TestWorld();
        var camera = new SceneObject("Main Camera") { Position = cameraAt };
        camera.AddComponent<Camera>();
        return (world, camera);
    }

    /// <summary>
    /// Places a copy of the named template with no parent; an unknown name fails the test here
    /// rather than later on a null.
    /// </summary>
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
            // Nobody is knocked out in this test, so the caption is switched on by hand.
            caption.SetActive(true);
            for (int frame = 0; frame < 120; frame++)
            {
                world.Step();
                // Captions are read from -z: the caption's forward points from the camera through it.
                var away = Vector3.Normalize(caption.Position - camera.Position);
                // A dot product above 0.99 allows about 8 degrees of error. It is checked on each
                // frame, so a caption that turns to the camera late fails too.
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
            // Without this check, a board that had never been shown would pass the two asserts at
            // the end.
            Assert.True(board.ActiveInHierarchy && caption.ActiveInHierarchy, "shown while the camera is far behind");

            // The camera comes up behind the piece as the run camera does, 11 behind the column.
            for (float z = -11; z < 30 - 8; z += 0.2f)
            {
                // The camera climbs from -11 to just short of 22, so both parts must have folded
                // by the time it is about 8 away from the piece at 30.
                camera.Position = new Vector3(0, 9, z);
                world.Step();
            }
            Assert.False(board.ActiveInHierarchy, "the board still stands in front of the camera");
            Assert.False(caption.ActiveInHierarchy, "the caption still stands in front of the camera");
        }
    }

    [Fact]
    public void A_pieces_board_folds_away_once_the_column_passes_it_even_under_the_finish_camera_far_behind()
    {
        var (world, camera) = WorldWithCamera(new Vector3(0, 20, -22));
        using (world)
        {
            var piece = Spawn("BuffGun", new Vector3(0, 0, 30));
            var column = new SceneObject("PlayerController");
            column.AddComponent<PlayerController>();
            world.Step(10);
            // The column ends almost 6 past the piece, while the camera keeps its fixed offset
            // behind it.
            for (float z = 0; z < 36; z += 0.3f)
            {
                column.Position = new Vector3(0, 0, z);
                camera.Position = column.Position + PlayerRig.EndCameraOffset;
                world.Step();
            }
            // Guards the set-up: the camera is still more than 14 behind the piece, so the fold
            // checked next has to come from the column passing.
            Assert.True(camera.Position.Z < 30 - 14, "the camera came near enough to fold the board on its own");
            Assert.False(piece.FindChild("Board")!.ActiveInHierarchy, "the board stands over the column in front of the finish camera");
        }
    }

    [Fact]
    public void The_knock_out_caption_shows_until_the_success_screen_opens_and_then_leaves_the_screen_to_its_texts()
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();
        // Takes the place of the launch's own finger once the game scene is up, so the scripted
        // drags start there and not during boot.
        launch.Host.Fingers.Source = FingerScript.Parse(WinPlaythroughTests.LevelOneDrags);
        SceneObject? caption = null;
        // The cap of 1800 frames makes a run that is never won fail at the assert below instead of
        // looping for ever.
        for (int i = 0; i < 60 * 30 && launch.Shown != CanvasType.GameOverSuccessScreen; i++)
        {
            launch.Step();
            // Keeps the first caption seen showing and then stops searching, so the later asserts
            // follow that same object even after it is hidden.
            caption ??= SceneObject.FindObjectsOfType<StickManBehaviours>()
                .Select(m => StickManParts.Part(m.SceneObject, StickManParts.KnockOut))
                .FirstOrDefault(k => k is { ActiveInHierarchy: true });
        }
        Assert.Equal(CanvasType.GameOverSuccessScreen, launch.Shown);
        Assert.NotNull(caption);
        Assert.True(caption.ActiveInHierarchy, "the caption is gone before the screen opened");

        // The caption is still there at the moment the screen opens; it has this long to go.
        launch.RunFor(0.3f);
        Assert.False(caption.ActiveInHierarchy, "the caption still shows behind the success screen");
    }

    [Fact]
    public void A_lost_run_opens_the_fail_screen_with_no_caption_of_the_track_left_behind_its_texts()
    {
        using var data = new TempFolder();
        using var launch = new GameLaunch(data.Path);
        launch.Boot();
        // This tap starts the run. No steering follows, so the column runs on to its loss.
        launch.Tap(new Vector2(540, 1000));
        var stack = PlayerController.Instance!.PlayerStackManager!;
        for (int i = 0; i < 60 * 20 && launch.Shown != CanvasType.GameOverFailScreen; i++) launch.Step();
        Assert.Equal(CanvasType.GameOverFailScreen, launch.Shown);
        Assert.True(stack.RunLost);
        // Shows that parts of the level are visible at this point, so the check below does not
        // pass merely because the list was empty from the start.
        Assert.Contains(Shown(), name => name.StartsWith("Level/", StringComparison.Ordinal));

        launch.RunFor(0.5f);
        Assert.DoesNotContain(Shown(), name => name.EndsWith("/Caption", StringComparison.Ordinal) || name.EndsWith("/Board", StringComparison.Ordinal));
    }

    // The pieces' shown parts by their path, "Level/GateHulkHands/Caption".
    private static List<string> Shown() =>
        SceneObject.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.SceneObject.ActiveInHierarchy && r.SceneObject.Parent?.Parent?.Name == "Level")
            .Select(r => $"Level/{r.SceneObject.Parent!.Name}/{r.SceneObject.Name}")
            .ToList();
}

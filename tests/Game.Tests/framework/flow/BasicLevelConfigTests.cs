/*
 * Checks that a level configuration clones its templates under a root object named Level and
 * replaces the level built before it. Piece gives its template one child, so a test can tell
 * whether the whole subtree was cloned. A TestWorld must be alive first, because the result is
 * read back from its scene.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.flow;

public class BasicLevelConfigTests
{
    private static BasicLevelObject Piece(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        new SceneObject("Child", template);
        return template.AddComponent<BasicLevelObject>();
    }

    [Fact]
    public void Pieces_are_cloned_under_a_fresh_level_at_their_pose()
    {
        using var world = new TestWorld();
        var config = new BasicLevelConfig
        {
            LevelObjectConfigurations =
            {
                new() { LevelObject = Piece("Gate"), Position = new Vector3(1, 0, 5), Rotation = new Vector3(0, 90, 0), Scale = new Vector3(2, 2, 2) },
                new() { LevelObject = Piece("Finish") },
            },
        };

        config.BuildLevel(new GameConstant());
        // The second build must replace the first: two levels side by side would hold two Gates
        // and fail the single matches below.
        config.BuildLevel(new GameConstant());

        var level = Assert.Single(SceneObject.FindObjectsOfType<BasicLevelObject>(), p => p.Name == "Gate").SceneObject.Parent!;
        Assert.Equal("Level", level.Name);
        Assert.Single(world.Host.Scenes.ActiveScene.RootObjects, r => r.Name == "Level");
        Assert.Equal(2, level.ChildCount);
        var gate = level.GetChild(0);
        Assert.Equal(new Vector3(1, 0, 5), gate.Position);
        Assert.Equal(new Vector3(2, 2, 2), gate.LocalScale);
        // A yaw of 90 degrees turns forward from +z to +x.
        Assert.True(Vector3.Distance(Vector3.UnitX, gate.Forward) < 1e-4f);
        Assert.Equal(1, gate.ChildCount);
    }

    [Fact]
    public void An_empty_configuration_leaves_an_empty_level_and_a_missing_piece_stops_at_its_entry()
    {
        using var world = new TestWorld();
        new BasicLevelConfig().BuildLevel(new GameConstant());
        Assert.Equal(0, SceneObject.Find("Level")!.ChildCount);

        // Entry 0 is valid and entry 1 has no piece. The message counts entries from zero, and A
        // stays in the level because the build does not undo what it placed before it threw.
        var broken = new BasicLevelConfig { Name = "Broken", LevelObjectConfigurations = { new() { LevelObject = Piece("A") }, new() } };
        var error = Assert.Throws<InvalidOperationException>(() => broken.BuildLevel(new GameConstant()));
        Assert.Contains("piece 1", error.Message);
        Assert.Equal(1, SceneObject.Find("Level")!.ChildCount);
    }
}

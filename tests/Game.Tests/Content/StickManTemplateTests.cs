/*
 * Builds stick men from the template in a bare test world and checks what they show and where they
 * fall. Each test instantiates men at chosen z positions, steps the world so that their rigs and
 * floor exist, and then looks up parts by their path under the ragdoll's object. Materials,
 * swaying out of the camera's sight and the shared floor are covered in turn.
 */
using System.Numerics;
using Handful.Content;
using Handful.Engine;

namespace Handful.Game.Tests.Content;

public class StickManTemplateTests
{
    private static SceneObject Man(SceneObject template, float z) => SceneObject.Instantiate(template, null, new Vector3(0, 0, z));

    private static Quaternion Chest(SceneObject man) => StickManParts.RagdollOf(man)!.SceneObject.FindChild("Hips/Chest")!.LocalRotation;

    [Fact]
    public void His_limbs_take_his_body_material_when_it_changes_and_the_head_stays_white_until_then()
    {
        using var world = new TestWorld();
        var materials = new ContentMaterials();
        var man = Man(StickManTemplate.Build(materials), 10f);
        world.Step(2);
        var rig = StickManParts.RagdollOf(man)!.SceneObject;
        var skull = rig.FindChild("Hips/Chest/Neck/Head")!.GetComponent<MeshRenderer>()!;
        var arm = rig.FindChild("Hips/Chest/ArmLeft")!.GetComponent<MeshRenderer>()!;
        Assert.Same(materials.StickManHead, skull.SharedMaterial);

        var dead = new Material("Dead", Color.Black);
        // No step follows this assignment, so skull and arm have to show the new material at once
        // and not on the next frame.
        StickManParts.BodyOf(man)!.SharedMaterial = dead;
        Assert.Same(dead, skull.SharedMaterial);
        Assert.Same(dead, arm.SharedMaterial);
    }

    // The game's camera over the start of the track: the men of a long level's finish are out of its sight.
    [Fact]
    public void Men_beyond_the_cameras_far_plane_stand_still_and_sway_again_in_step_once_it_comes_near()
    {
        using var world = new TestWorld();
        var camera = GameScene.BuildCamera();
        var template = StickManTemplate.Build(new ContentMaterials());
        var near = Man(template, 100f);
        var far = Man(template, 200f);
        world.Step(2);
        var held = Chest(far);
        var swaying = Chest(near);

        world.RunFor(0.3f);
        Assert.Equal(held, Chest(far));
        Assert.NotEqual(swaying, Chest(near));

        // The camera moves by the same 100 that separates the men, so the far one now stands where
        // the near one stood relative to it.
        camera.SceneObject.Position += new Vector3(0, 0, 100f);
        world.Step(Animator.OutOfSightLooks);
        // Equality asks for more than movement: the far man must rejoin at the pose the others
        // have reached, not go on from the one he was held in.
        Assert.Equal(Chest(near), Chest(far));
    }

    [Fact]
    public void The_men_of_a_scene_share_one_floor_under_all_of_them_and_a_killed_man_comes_to_rest_on_it()
    {
        using var world = new TestWorld();
        var template = StickManTemplate.Build(new ContentMaterials());
        var first = Man(template, 0f);
        var last = Man(template, 300f);
        world.Step(2);

        var floor = Assert.Single(SceneObject.FindObjectsOfType<BoxCollider>(), b => b.SceneObject.Name == StickManFloor.SharedName);
        // Each man's ground reaches 20 to his sides, 15 behind him and 35 ahead, its top at his feet.
        foreach (var point in new[] { new Vector3(-19.9f, -0.1f, -14.9f), new Vector3(19.9f, -0.1f, 334.9f), new Vector3(0f, -0.1f, 150f) })
            Assert.True(Vector3.Distance(point, floor.ClosestPoint(point)) < 1e-3f, $"{point} lies outside the floor");
        // A point 0.1 above the feet is 0.1 away from the box, which puts the top at y = 0.
        Assert.Equal(0.1f, Vector3.Distance(new Vector3(0f, 0.1f, 0f), floor.ClosestPoint(new Vector3(0f, 0.1f, 0f))), 1e-3f);

        var ragdoll = StickManParts.RagdollOf(last)!;
        ragdoll.Kill();
        world.RunFor(3f);
        Assert.All(ragdoll.Parts, part => Assert.InRange(part.SceneObject.Position.Y, -0.1f, 4f));
        Assert.NotNull(first);
    }
}

/*
 * Calls the two behaviours directly, as a button or delegate would, and checks the effect on the
 * scene. The batch test looks at active flags, and the template test looks up the clone and
 * compares its pose with the one asked for.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.core;

/// <summary>The behaviours whose operations buttons and event delegates call: EnableDisableBatch and InstantiateTemplate.</summary>
public class AuthoredCallsTests
{
    [Fact]
    public void A_batch_switches_every_object_it_names_and_skips_one_already_destroyed()
    {
        using var world = new TestWorld();
        var batch = new SceneObject("Batch").AddComponent<EnableDisableBatch>();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var gone = new SceneObject("Gone");
        SceneObject.DestroyImmediate(gone);

        // The destroyed object sits between the two live ones, so a batch that stopped at it would
        // leave b switched on.
        batch.disableBatch([a, gone, b]);
        Assert.False(a.ActiveSelf || b.ActiveSelf);

        batch.enableBatch([a, gone, b]);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
    }

    [Fact]
    public void A_template_is_cloned_into_the_scene_at_the_pose_asked_and_the_template_stays_as_it_was()
    {
        using var world = new TestWorld();
        var template = SceneObject.CreateTemplate("Coin");
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        InstantiateTemplate.instantiate(template, new Vector3(1f, 2f, 3f), rotation);

        // The clone keeps the template's name, and the IsTemplate check below proves that the
        // lookup found the clone and not the template itself.
        var clone = SceneObject.Find(template.Name);
        Assert.NotNull(clone);
        Assert.False(clone!.IsTemplate);
        Assert.Equal(new Vector3(1f, 2f, 3f), clone.Position);
        Assert.True(Quaternion.Dot(rotation, clone.Rotation) > 0.9999f);
        Assert.Equal(Vector3.Zero, template.Position);
    }
}

/*
 * Checks materials as shared, mutable objects and the mesh renderers that hold them. A change made
 * through one renderer must reach the others holding that material, while a clone must stay apart.
 * The renderer's event must report a real change of its material list and stay quiet when the same
 * list is set again.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// The indices run so that Cross(c − a, b − a) = Y × X = −Z, which agrees with the normals
    /// given.
    /// </summary>
    private static Mesh Triangle() => new("tri",
        [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
        [0, 1, 2]);

    [Fact]
    public void Two_renderers_sharing_a_material_both_see_a_change_made_by_name()
    {
        using var host = TestHosts.Create();
        var shared = new Material("track", Color.White);
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.Mesh = b.Mesh = Triangle();
        a.SharedMaterial = shared;
        // One renderer is set through the single property and the other through the list, so both
        // ways must store the same instance.
        b.SharedMaterials = [shared];
        int version = shared.Version;

        a.SharedMaterial!.SetColor("_BaseColor", Color.Red);
        a.SharedMaterial.SetTextureOffset("_BumpMap", new Vector2(0, 0.5f));

        Assert.Same(a.SharedMaterial, b.SharedMaterial);
        Assert.Equal(Color.Red, b.SharedMaterial!.Color);
        Assert.Equal(new Vector2(0, 0.5f), b.SharedMaterial.GetTextureOffset("_BumpMap"));
        Assert.True(shared.Version > version);
    }

    [Fact]
    public void A_renderer_tells_when_its_materials_change_and_not_when_they_are_set_again()
    {
        using var host = TestHosts.Create();
        var alive = new Material("alive", Color.White);
        var dead = new Material("dead", Color.Black);
        var renderer = new SceneObject("body").AddComponent<MeshRenderer>();
        int told = 0;
        renderer.MaterialsChanged += r => { Assert.Same(renderer, r); told++; };

        renderer.SharedMaterial = alive;
        renderer.SharedMaterial = alive;
        renderer.SharedMaterials = [alive];
        Assert.Equal(1, told);
        renderer.SharedMaterials = [alive, dead];
        // This replaces the first slot only and leaves [dead, dead]. The next assignment therefore
        // changes nothing, and the count stops at 3 rather than 4.
        renderer.SharedMaterial = dead;
        renderer.SharedMaterials = [dead, dead];
        Assert.Equal(3, told);
        // Null empties the whole list, both slots at once, and tells once; the second null finds
        // it already empty.
        renderer.SharedMaterial = null;
        renderer.SharedMaterial = null;
        Assert.Equal(4, told);
        Assert.Empty(renderer.SharedMaterials);
    }

    [Fact]
    public void A_clone_changes_apart_from_its_original_and_unset_properties_read_as_defaults()
    {
        var original = new Material("dead", Color.Gray, ShaderKind.Unlit);
        original.SetFloat("_Glossiness", 0.4f);
        var copy = original.Clone();
        copy.Color = Color.Black;
        copy.SetFloat("_Glossiness", 0.9f);

        Assert.Equal(Color.Gray, original.Color);
        Assert.Equal(0.4f, original.GetFloat("_Glossiness"));
        Assert.Equal(ShaderKind.Unlit, copy.Shader);
        // Reading an unset property neither throws nor adds it: a float reads as 0, a texture as
        // null and a texture scale as one.
        Assert.Equal(0f, original.GetFloat("_Missing"));
        Assert.Null(original.GetTexture("_MainTex"));
        Assert.Equal(Vector2.One, original.GetTextureScale("_MainTex"));
        Assert.False(original.HasProperty("_Missing"));
    }
}

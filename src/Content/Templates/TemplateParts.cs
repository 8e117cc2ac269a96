using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>The small builders every template uses: a visible part, a box, a caption, a trigger volume.</summary>
internal static class TemplateParts
{
    /// <summary>A child that draws <paramref name="mesh"/> with <paramref name="material"/> at a local pose.</summary>
    public static SceneObject Show(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = position, LocalScale = scale, LocalRotation = rotation ?? Quaternion.Identity };
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    /// <summary>A renderer on <paramref name="part"/> itself that draws <paramref name="mesh"/> at a local pose
    /// inside it: what <see cref="Show"/> draws, without an object of its own to clone and move.</summary>
    public static MeshRenderer Place(SceneObject part, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.Placement = new MeshPlacement(position, rotation ?? Quaternion.Identity, scale);
        return renderer;
    }

    /// <summary>Checks that <paramref name="part"/> is the child at <paramref name="index"/>, where the behaviours look for it.</summary>
    public static void ExpectChild(SceneObject parent, int index, SceneObject part)
    {
        if (parent.ChildCount <= index || parent.GetChild(index) != part)
            throw new InvalidOperationException($"{parent.Name}: '{part.Name}' must be child {index}.");
    }

    /// <summary>A box of the given size, centred at <paramref name="position"/>.</summary>
    public static SceneObject Box(SceneObject parent, string name, Material material, Vector3 position, Vector3 size) =>
        Show(parent, name, Meshes.UnitCube, material, position, size);

    /// <summary>A caption facing the runner, centred at <paramref name="position"/>.</summary>
    public static SceneObject Caption(SceneObject parent, string text, float height, Material material, Vector3 position) =>
        Show(parent, "Caption", CaptionMesh.Build(text, height), material, position, Vector3.One);

    public static BoxCollider Trigger(SceneObject obj, Vector3 size, Vector3 center)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
        return box;
    }

    public static Quaternion Euler(float x, float y, float z) => EulerMath.FromEuler(x, y, z);
}

using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>The small builders every template uses: a visible part under a parent.</summary>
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

    /// <summary>A box of the given size, centred at <paramref name="position"/>.</summary>
    public static SceneObject Box(SceneObject parent, string name, Material material, Vector3 position, Vector3 size) =>
        Show(parent, name, Meshes.UnitCube, material, position, size);
}

/*
 * Gives the piece templates short ways to add drawn parts and trigger boxes. Box and Caption only
 * choose a mesh and go through Show, which hands everything to HandTemplate.Show, so a change
 * there reaches all three.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>Small builders the piece templates share.</summary>
internal static class PieceParts
{
    public static SceneObject Show(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null) =>
        HandTemplate.Show(parent, name, mesh, material, position, scale, rotation);

    /// <summary>
    /// The mesh is a unit cube, so the scale is the box's size.
    /// </summary>
    public static SceneObject Box(SceneObject parent, string name, Material material, Vector3 position, Vector3 scale) =>
        Show(parent, name, Meshes.UnitCube, material, position, scale);

    /// <summary>A caption facing the runner, centred at <paramref name="position"/>.</summary>
    public static SceneObject Caption(SceneObject parent, string text, float height, Material material, Vector3 position) =>
        Show(parent, "Caption", CaptionMesh.Build(text, height), material, position, Vector3.One);

    /// <summary>
    /// The collider goes on the given object itself, and center shifts the box without moving that
    /// object.
    /// </summary>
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

/*
 * Gives piece templates short calls for adding a caption child, a trigger box and a rotation.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>Small builders the piece templates share.</summary>
internal static class PieceParts
{
    /// <summary>A caption facing the runner, centred at <paramref name="position"/>.</summary>
    public static SceneObject Caption(SceneObject parent, string text, float height, Material material, Vector3 position) =>
        TemplateParts.Show(parent, "Caption", CaptionMesh.Build(text, height), material, position, Vector3.One);

    /// <summary>
    /// Adds the collider to the object itself, not to a child, so each call adds another box.
    /// </summary>
    public static BoxCollider Trigger(SceneObject obj, Vector3 size, Vector3 center)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>
    /// Angles are in degrees: WeaponModels turns its barrel forward with 90 through the same
    /// conversion.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) => EulerMath.FromEuler(x, y, z);
}

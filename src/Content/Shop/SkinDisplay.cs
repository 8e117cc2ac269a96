using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The shop preview's two models of a skin: the hand wearing it, and the stand it turns on. The shop
/// turns the hand's clone half round and tilts their holder back by 75°; each model is built to undo
/// that, so the hand stands upright showing its back and nails, and the stand lies flat beneath it.
/// </summary>
public static class SkinDisplay
{
    private static readonly Quaternion HolderTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -75f * MathF.PI / 180f);
    private static readonly Quaternion UndoTilt = Quaternion.Inverse(HolderTilt);
    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public static SceneObject Hand(string name, Material skin, Material nails)
    {
        var root = SceneObject.CreateTemplate(name);
        // The shop turns the clone half round; the model inside turns back, so it faces as built.
        var model = new SceneObject("Model", root) { LocalRotation = Quaternion.Inverse(HalfTurn), LocalScale = new Vector3(1.3f) };
        HandTemplate.BareHand(model, skin, nails, new List<Renderer>(), new List<Renderer>());
        return root;
    }

    public static SceneObject Stand(string name, Material top, Material rim)
    {
        var root = SceneObject.CreateTemplate(name);
        root.LocalRotation = UndoTilt;
        root.LocalPosition = Vector3.Transform(new Vector3(0f, -1.2f, 0f), UndoTilt);
        TemplateParts.Show(root, "Rim", Meshes.Cylinder(1.3f, 0.2f, 40), rim, Vector3.Zero, Vector3.One);
        TemplateParts.Show(root, "Top", Meshes.Cylinder(1.15f, 0.22f, 40), top, new Vector3(0f, 0.02f, 0f), Vector3.One);
        return root;
    }
}

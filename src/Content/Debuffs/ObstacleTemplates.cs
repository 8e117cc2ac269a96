using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The two obstacles that the hands detect themselves: a yellow and black bumper that throws hands out
/// of the column and a red spinning saw that destroys them, told apart by their layers. The bumper is as wide
/// as its scale along x, so level files stretch it across the part of the road it blocks; the saw is
/// 2 wide and is placed side by side, since stretching would squash its blade.
/// </summary>
public static class ObstacleTemplates
{
    public const string Bumper = "BumperWall";
    public const string Saw = "KillerSaw";

    public static SceneObject BuildBumper(ContentMaterials m)
    {
        var root = Obstacle(Bumper, PhysicsLayers.NormalDebuff, new Vector3(1f, 1.6f, 0.6f));
        // Stripes across, so the piece reads as a barrier at a glance.
        const int stripes = 6;
        for (int i = 0; i < stripes; i++)
        {
            var material = i % 2 == 0 ? m.BumperYellow : m.BumperDark;
            float x = -0.5f + (i + 0.5f) / stripes;
            TemplateParts.Show(root, "Stripe" + i, Meshes.UnitCube, material, new Vector3(x, 0.8f, 0f), new Vector3(1f / stripes, 1.2f, 0.5f));
        }
        TemplateParts.Show(root, "PostLeft", Meshes.UnitCylinder, m.BumperDark, new Vector3(-0.5f, 0.8f, 0f), new Vector3(0.15f, 1.6f, 0.15f));
        TemplateParts.Show(root, "PostRight", Meshes.UnitCylinder, m.BumperDark, new Vector3(0.5f, 0.8f, 0f), new Vector3(0.15f, 1.6f, 0.15f));
        return root;
    }

    public static SceneObject BuildSaw(ContentMaterials m)
    {
        var root = Obstacle(Saw, PhysicsLayers.KillerDebuff, new Vector3(2f, 1.8f, 0.4f));
        TemplateParts.Show(root, "Base", Meshes.UnitCube, m.SawRed, new Vector3(0f, 0.1f, 0f), new Vector3(2f, 0.2f, 0.5f));
        // The blade turns upright across the road; its teeth are red so it never reads as a bumper.
        SawBuilder.Blade(root, new Vector3(0f, 1f, 0f), 0.9f, 12, 540f, m.SawBlade, m.SawRed);
        return root;
    }

    /// <summary>A template on <paramref name="layer"/> whose solid volume of <paramref name="size"/> stands on the road.</summary>
    private static SceneObject Obstacle(string name, int layer, Vector3 size)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = layer;
        var volume = root.AddComponent<BoxCollider>();
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y / 2, 0f);
        return root;
    }
}

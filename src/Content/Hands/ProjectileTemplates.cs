using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>What armed hands fire: a brass bullet and a thrown knife that sticks in a stick man's head.</summary>
public static class ProjectileTemplates
{
    public static SceneObject BuildBullet(ContentMaterials m)
    {
        var root = SceneObject.CreateTemplate("Bullet");
        TemplateParts.Show(root, "Shell", Meshes.UnitCapsule, m.Brass, Vector3.Zero, new Vector3(0.3f, 0.35f, 0.3f), TemplateParts.Euler(90f, 0f, 0f));
        return root;
    }

    public static SceneObject BuildThrownKnife(ContentMaterials m)
    {
        var root = SceneObject.CreateTemplate("ThrownKnife");
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.4f, 0.4f, 2f);
        root.AddComponent<Rigidbody>().Mass = 0.3f;
        root.AddComponent<KnifeThrow>();
        // Along +z, the point forward; the blade is what sticks out of the head.
        var model = new SceneObject("Model", root) { LocalScale = new Vector3(1.4f) };
        WeaponModels.Knife(model, m, Vector3.Zero);
        return root;
    }
}

using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// A stick man about 8 tall standing at the finish: black limbs, a white head with a face whose blend
/// shapes are the hurt face (0), a blink (1) and the shocked second expression (2), and a ragdoll that
/// sways while alive and goes limp when he is killed. The attacks find his parts by position, as
/// <see cref="StickManParts"/> names them.
/// </summary>
public static class StickManTemplate
{
    public const string Name = "StickMan";
    public const float HipHeight = 3.6f;
    public const float AimHeight = 9.5f;
    // Every part of the rig lies within this of its origin at his feet (the top of the head is at 8).
    private const float RigReach = 8.5f;

    public static SceneObject Build(ContentMaterials m)
    {
        var root = SceneObject.CreateTemplate(Name);
        TemplateParts.Trigger(root, new Vector3(2.6f, 8f, 2f), new Vector3(0f, 4f, 0f));
        var limbs = new List<Renderer>();

        // The aim point, above his head: slaps land on top of it, and bullets and knives, which fly
        // at 5 below the aim point, strike his chest.
        var aim = new SceneObject("AimPoint", root) { LocalPosition = new Vector3(0f, AimHeight, -1.3f) };

        var (rig, head, faceRenderer, sway) = Rig(root, m, limbs);

        // The skin: its body mesh holds the body's material, which the limbs follow.
        var skin = new SceneObject("Skin", root);
        // The origin marks where he stood; the body itself moves with the ragdoll.
        var origin = new SceneObject("Origin", skin);
        var bodyMesh = new SceneObject("BodyMesh", skin).AddComponent<MeshRenderer>();
        bodyMesh.SharedMaterial = m.StickMan;
        var tint = bodyMesh.SceneObject.AddComponent<SkinTint>();
        tint.Skin = bodyMesh;
        tint.Limbs = limbs;

        // Shown once the level is won.
        var knockOut = new SceneObject("KnockOut", root) { LocalPosition = new Vector3(0f, 9.6f, 0f) };
        TemplateParts.Caption(knockOut, "KO!", 1.4f, m.KnockOut, Vector3.Zero);
        knockOut.AddComponent<FaceCamera>();
        knockOut.AddComponent<HideUnderEndScreen>();
        knockOut.SetActive(false);

        // The ground his ragdoll lands on, shared with the other men of the scene.
        root.AddComponent<StickManFloor>();

        TemplateParts.ExpectChild(root, StickManParts.AimPoint, aim);
        TemplateParts.ExpectChild(root, StickManParts.Ragdoll, rig);
        TemplateParts.ExpectChild(root, StickManParts.Skin, skin);
        TemplateParts.ExpectChild(root, StickManParts.KnockOut, knockOut);
        TemplateParts.ExpectChild(skin, StickManParts.SkinOrigin, origin);
        TemplateParts.ExpectChild(skin, StickManParts.SkinBody, bodyMesh.SceneObject);

        // Only the root: the shared floor stays on the default layer, for his body to land on.
        root.Layer = PhysicsLayers.StickMan;
        var man = root.AddComponent<StickManBehaviours>();
        man.headJoint = head;
        man.anim = sway;
        man.BlendShapesObject = faceRenderer;
        return root;
    }

    /// <summary>The ragdoll: hips, chest, neck, head, arms and legs, each part a body with a collider,
    /// swaying while alive.</summary>
    private static (SceneObject Rig, SceneObject Head, BlendShapeRenderer Face, Animator Sway) Rig(SceneObject root, ContentMaterials m, List<Renderer> limbs)
    {
        var rig = new SceneObject("Rig", root);
        var ragdoll = rig.AddComponent<Ragdoll>();
        var hips = Part(rig, "Hips", new Vector3(0f, HipHeight, 0f), 3f, new Vector3(1.1f, 0.6f, 0.6f));
        Limb(hips, LowPolyMeshes.Sphere, Vector3.Zero, new Vector3(1.1f, 0.6f, 0.6f), m, limbs);
        var chest = Part(hips, "Chest", new Vector3(0f, 0.3f, 0f), 4f, new Vector3(0.8f, 2.2f, 0.6f), new Vector3(0f, 1.1f, 0f));
        Limb(chest, LowPolyMeshes.Capsule, new Vector3(0f, 1.1f, 0f), new Vector3(0.6f, 1.1f, 0.6f), m, limbs);
        var neck = new SceneObject("Neck", chest) { LocalPosition = new Vector3(0f, 2.3f, 0f) };
        Limb(neck, Meshes.UnitCylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.3f, 0.4f, 0.3f), m, limbs);
        var head = new SceneObject("Head", neck) { LocalPosition = new Vector3(0f, 0.9f, 0f), Layer = PhysicsLayers.StickManPart };
        head.AddComponent<SphereCollider>().Radius = 0.9f;
        var headBody = head.AddComponent<Rigidbody>();
        headBody.Mass = 1.5f;
        headBody.IsKinematic = true;
        Limb(head, LowPolyMeshes.Sphere, Vector3.Zero, new Vector3(1.8f), m, limbs, m.StickManHead);
        var face = new SceneObject("Face", head) { LocalPosition = new Vector3(0f, 0f, -0.86f) };
        var faceRenderer = face.AddComponent<BlendShapeRenderer>();
        faceRenderer.Mesh = FaceMesh.Build();
        faceRenderer.SharedMaterial = m.Face;
        foreach (float side in new[] { -1f, 1f })
        {
            TemplateParts.Place(head, LowPolyMeshes.TinySphere, m.Cheeks, new Vector3(side * 0.5f, -0.25f, -0.72f), new Vector3(0.3f, 0.18f, 0.1f));
            var arm = Part(chest, side < 0 ? "ArmLeft" : "ArmRight", new Vector3(side * 0.55f, 2.0f, 0f), 1f, new Vector3(0.4f, 2.4f, 0.4f), new Vector3(side * 0.45f, -1.0f, 0f));
            arm.LocalRotation = TemplateParts.Euler(0f, 0f, side * 25f);
            Limb(arm, LowPolyMeshes.Capsule, new Vector3(0f, -1.1f, 0f), new Vector3(0.34f, 1.2f, 0.34f), m, limbs);
            Limb(arm, LowPolyMeshes.TinySphere, new Vector3(0f, -2.3f, 0f), new Vector3(0.5f), m, limbs);
            var leg = Part(hips, side < 0 ? "LegLeft" : "LegRight", new Vector3(side * 0.35f, -0.1f, 0f), 1.5f, new Vector3(0.45f, 3.3f, 0.45f), new Vector3(0f, -1.7f, 0f));
            Limb(leg, LowPolyMeshes.Capsule, new Vector3(0f, -1.7f, 0f), new Vector3(0.4f, 1.7f, 0.4f), m, limbs);
            Limb(leg, LowPolyMeshes.TinySphere, new Vector3(0f, -3.4f, -0.2f), new Vector3(0.55f, 0.3f, 0.8f), m, limbs);
        }
        var sway = rig.AddComponent<Animator>();
        sway.AddState("Idle", new AnimationClip("Idle", 1.6f, loop: true)
            .Euler("Hips/Chest", (0f, new Vector3(0f, 0f, -3f)), (0.8f, new Vector3(0f, 0f, 3f)), (1.6f, new Vector3(0f, 0f, -3f)))
            .Euler("Hips/Chest/ArmLeft", (0f, new Vector3(0f, 0f, -25f)), (0.8f, new Vector3(0f, 0f, -40f)), (1.6f, new Vector3(0f, 0f, -25f)))
            .Euler("Hips/Chest/ArmRight", (0f, new Vector3(0f, 0f, 25f)), (0.8f, new Vector3(0f, 0f, 40f)), (1.6f, new Vector3(0f, 0f, 25f))));
        sway.DefaultState = "Idle";
        // Rows of men far down the track stand still until the camera comes near enough to see them.
        sway.CullingMode = AnimatorCullingMode.CullWhenOutOfSight;
        sway.CullingRadius = RigReach;
        ragdoll.Animator = sway;
        return (rig, head, faceRenderer, sway);
    }

    private static SceneObject Part(SceneObject parent, string name, Vector3 position, float mass, Vector3 size, Vector3? center = null)
    {
        var part = new SceneObject(name, parent) { LocalPosition = position, Layer = PhysicsLayers.StickManPart };
        var box = part.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center ?? Vector3.Zero;
        var body = part.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        return part;
    }

    // Drawn by the part itself, which the ragdoll moves: a man is many parts, and an object for each
    // mesh would double what a level of men has to clone and keep.
    private static void Limb(SceneObject part, Mesh mesh, Vector3 position, Vector3 scale, ContentMaterials m, List<Renderer> limbs, Material? material = null) =>
        limbs.Add(TemplateParts.Place(part, mesh, material ?? m.StickMan, position, scale));
}

/*
 * Assembles each piece once as a template: a trigger volume and a behaviour on the root, simple
 * shapes for the looks, then the behaviour's reference fields filled from the children just made.
 * Positions are local, with the road at y = 0 and the side that the column comes from at -z. The
 * lady's hand also depends on the order in which its children are created and on their names,
 * since child indices and an animation path lead back to them.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The red saw that snatches every hand running into it, and the lady's hand that reaches up from the
/// road with a heart above it and keeps the first hand it touches.
/// </summary>
public static class DebuffPieceTemplates
{
    public const string RedSaw = "RedSaw";
    public const string LadyHand = "FemaleHand";

    public static SceneObject BuildRedSaw(ContentMaterials m)
    {
        var root = SceneObject.CreateTemplate(RedSaw);
        // The centre is half the height, 1.3 of 2.6, so the volume starts at the road and no low
        // hand passes beneath it.
        TemplateParts.Trigger(root, new Vector3(2.4f, 2.6f, 0.6f), new Vector3(0f, 1.3f, 0f));
        var saw = root.AddComponent<DebuffKiller>();
        TemplateParts.Box(root, "Housing", m.SawRed, new Vector3(0f, 0.25f, 0f), new Vector3(3f, 0.5f, 0.9f));
        // The housing's front face is at z = -0.45; the stripe, 0.02 deep and centred at -0.46,
        // lies on it instead of sharing its plane, which would flicker.
        TemplateParts.Box(root, "Stripe", m.CaptionText, new Vector3(0f, 0.25f, -0.46f), new Vector3(2.6f, 0.12f, 0.02f));
        // The blade's lowest point, 1.35 - 1.1 = 0.25, sinks into the housing, whose top is at
        // 0.5. The negative speed also makes the builder flip the teeth.
        SawBuilder.Blade(root, new Vector3(0f, 1.35f, 0f), 1.1f, 16, -480f, m.Steel, m.SawRed);
        saw.m_ParticlePlaceHolder = new SceneObject("ParticlePlaceHolder", root) { LocalPosition = new Vector3(0f, 1.2f, -0.3f) };
        return root;
    }

    public static SceneObject BuildLadyHand(ContentMaterials m)
    {
        var root = SceneObject.CreateTemplate(LadyHand);
        TemplateParts.Trigger(root, new Vector3(2.2f, 3f, 1.6f), new Vector3(0f, 1.5f, 0f));
        var lady = root.AddComponent<FemaleHand>();

        // The arm and hand, fingers curling when it grabs.
        var arm = new SceneObject("Arm", root);
        TemplateParts.Show(arm, "Sleeve", Meshes.UnitCylinder, m.Sleeve, new Vector3(0f, 0.6f, 0.3f), new Vector3(0.9f, 1.2f, 0.9f));
        TemplateParts.Show(arm, "Wrist", Meshes.UnitCylinder, m.LadySkin, new Vector3(0f, 1.5f, 0.3f), new Vector3(0.6f, 0.8f, 0.6f));
        var palm = new SceneObject("Palm", arm) { LocalPosition = new Vector3(0f, 2.2f, 0.3f), LocalRotation = TemplateParts.Euler(-20f, 0f, 0f) };
        TemplateParts.Show(palm, "Back", Meshes.UnitSphere, m.LadySkin, Vector3.Zero, new Vector3(1f, 0.9f, 0.45f));
        var fingers = new SceneObject("Fingers", palm) { LocalPosition = new Vector3(0f, 0.4f, 0f) };
        for (int i = 0; i < 4; i++)
        {
            // The four fingers stand at x = -0.33, -0.11, 0.11 and 0.33; the middle two, and their
            // nails with them, are raised by 0.08.
            float x = -0.33f + i * 0.22f;
            TemplateParts.Show(fingers, "Finger" + i, Meshes.UnitCapsule, m.LadySkin, new Vector3(x, 0.35f + (i is 1 or 2 ? 0.08f : 0f), 0f), new Vector3(0.17f, 0.3f, 0.17f));
            TemplateParts.Show(fingers, "Nail" + i, Meshes.UnitSphere, m.LadyNails, new Vector3(x, 0.88f + (i is 1 or 2 ? 0.08f : 0f), -0.07f), new Vector3(0.13f, 0.16f, 0.06f));
        }
        TemplateParts.Show(palm, "Thumb", Meshes.UnitCapsule, m.LadySkin, new Vector3(0.55f, 0.1f, -0.1f), new Vector3(0.18f, 0.25f, 0.18f), TemplateParts.Euler(0f, 0f, -50f));
        var animator = root.AddComponent<Animator>();
        // The path is made of object names, so renaming Arm, Palm or Fingers means changing it
        // too. The fingers curl to -75 degrees by 0.25 s and ease back to -70 by 0.4 s.
        animator.AddState("Grab", new AnimationClip("Grab", 0.4f)
            .Euler("Arm/Palm/Fingers", (0f, Vector3.Zero), (0.25f, new Vector3(-75f, 0f, 0f)), (0.4f, new Vector3(-70f, 0f, 0f))));
        animator.DefaultState = "Grab";
        // Grab is the default state, so an enabled animator would close the hand before it has
        // touched anyone.
        animator.Enabled = false;

        // The heart, whose glow shows once a hand is caught.
        var heart = new SceneObject("Heart", root) { LocalPosition = new Vector3(0f, 4.2f, 0.3f) };
        // Created before the heart's own shapes, because its place among the heart's children is
        // checked against an index below.
        var glow = new SceneObject("Glow", heart);
        HeartShape(glow, m.HeartGlow, 1.6f);
        glow.SetActive(false);
        HeartShape(heart, m.Heart, 1f);
        lady.Heart = heart;

        // A ring handed to the caught hand.
        var ring = TemplateParts.Show(root, "Ring", Meshes.Torus(0.3f, 0.07f), m.Ring, new Vector3(0f, 2.9f, 0.3f), Vector3.One);

        // Last: where the caught hand is pulled to.
        var grip = new SceneObject("Grip", root) { LocalPosition = new Vector3(0f, 2.4f, -0.2f) };
        // These calls tie the indices in LadyHandParts to the children built above. Adding or
        // reordering children means updating those constants; the grip must stay the root's last
        // child.
        TemplateParts.ExpectChild(root, LadyHandParts.Arm, arm);
        TemplateParts.ExpectChild(root, LadyHandParts.Heart, heart);
        TemplateParts.ExpectChild(root, LadyHandParts.Ring, ring);
        TemplateParts.ExpectChild(heart, LadyHandParts.HeartGlow, glow);
        TemplateParts.ExpectChild(root, root.ChildCount - 1, grip);
        lady.m_LadyHandPlaceHolder = palm;
        return root;
    }

    /// <summary>
    /// Two spheres and a cube turned 45 degrees, one corner down, make the heart. Offsets and
    /// scales both grow with the size, so the glow at 1.6 keeps the proportions: its lobes sit at x
    /// = -0.448 and 0.448.
    /// </summary>
    private static void HeartShape(SceneObject parent, Material material, float size)
    {
        TemplateParts.Show(parent, "LobeLeft", Meshes.UnitSphere, material, new Vector3(-0.28f, 0.15f, 0f) * size, new Vector3(0.65f, 0.65f, 0.4f) * size);
        TemplateParts.Show(parent, "LobeRight", Meshes.UnitSphere, material, new Vector3(0.28f, 0.15f, 0f) * size, new Vector3(0.65f, 0.65f, 0.4f) * size);
        TemplateParts.Show(parent, "Tip", Meshes.UnitCube, material, new Vector3(0f, -0.2f, 0f) * size, new Vector3(0.62f, 0.62f, 0.36f) * size, TemplateParts.Euler(0f, 0f, 45f));
    }
}

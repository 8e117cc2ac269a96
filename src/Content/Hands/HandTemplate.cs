/*
 * Builds the hand as one tree: Build makes the root and the model under it, then each look builder
 * adds a child to that model and returns it for the Node to hold. The looks other than the normal
 * hands are switched off as they are built, so one look shows on a new hand. Clips find the part
 * they move by its child name, so the name given to TemplateParts.Show and the path in the clip
 * must stay the same. HandSkin has to be on the root before the normal hands are built, because
 * building them fills its renderer lists.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The hand: a root with its trigger volume, a kinematic body and the <see cref="Node"/>; under it the
/// model that pulses and spins, which carries the six looks (only the normal hands show at first), and
/// the point where thrown knives and bullets start.
/// </summary>
public static class HandTemplate
{
    /// <summary>
    /// Also the key HandContent registers the template under, so changing it breaks level files
    /// that name the hand.
    /// </summary>
    public const string Name = "Hand";
    public const float VolumeRadius = 0.8f;

    public static SceneObject Build(ContentMaterials materials)
    {
        var root = SceneObject.CreateTemplate(Name);
        // The idle layer is only the starting point: PlayerRig moves the copy that opens the
        // column to StackNode.
        root.Layer = PhysicsLayers.IdleNode;
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = VolumeRadius;
        // Sits on the root and not on the model, so the pulse and the spin leave it alone. With
        // the radius of 0.8 it reaches from -0.5 to 1.1 in height and from -0.6 to 1 along z.
        volume.Center = new Vector3(0f, 0.3f, 0.2f);
        root.AddComponent<Rigidbody>().IsKinematic = true;

        // Raised so the spin about x turns the hand over above the road, not through it.
        var model = new SceneObject("Model", root) { LocalPosition = new Vector3(0f, 0.55f, 0f) };
        var node = root.AddComponent<Node>();
        node.m_TweenModel = model;
        node.m_DeadMaterial = materials.Dead;
        node.m_NormalHands = NormalHands(model, materials, root.AddComponent<HandSkin>());
        node.m_HulkHands = HulkHands(model, materials);
        node.m_GauntleGloves = GauntletGloves(model, materials);
        node.m_NormalGloves = NormalGloves(model, materials);
        node.m_KnifeWeapon = Knife(model, materials);
        node.m_GunWeapon = Gun(model, materials);
        // A child of the model, so the muzzle point turns and pulses with the hand; at rest it is
        // 0.55 + 0.4 = 0.95 above the root and 1.2 ahead of it.
        node.m_BulletPlaceHolder = new SceneObject("BulletPlaceHolder", model) { LocalPosition = new Vector3(0f, 0.4f, 1.2f) };
        return root;
    }

    private static SceneObject NormalHands(SceneObject model, ContentMaterials m, HandSkin skin)
    {
        var look = new SceneObject("NormalHands", model);
        // Only the bare hand's renderers go into the skin's lists; the parts of the other looks
        // keep the materials given to them here.
        BareHand(look, m.Skin, m.Nails, skin.m_SkinRenderers, skin.m_NailRenderers);
        AddAnimator(look, ("Slap", SlapClip()));
        return look;
    }

    /// <summary>The bare hand and its four nails under <paramref name="parent"/>, as the run's hands
    /// and the shop's previews show it; the renderers go to the two lists.</summary>
    public static void BareHand(SceneObject parent, Material skin, Material nails, List<Renderer> skinParts, List<Renderer> nailParts)
    {
        skinParts.Add(TemplateParts.Show(parent, "Hand", HandMeshes.Hand, skin, Vector3.Zero, Vector3.One).GetComponent<Renderer>()!);
        for (int i = 0; i < 4; i++)
        {
            // The x positions -0.3, -0.1, 0.1 and 0.3 repeat the finger spacing in
            // HandMeshes.AddHand, and the two middle nails sit 0.15 further out for the longer
            // fingers. Move the fingers there and these must follow.
            var nail = TemplateParts.Show(parent, "Nail" + i, LowPolyMeshes.TinySphere, nails, new Vector3(-0.3f + i * 0.2f, 0.1f, 0.95f + (i is 1 or 2 ? 0.15f : 0f)), new Vector3(0.14f, 0.05f, 0.12f));
            nailParts.Add(nail.GetComponent<Renderer>()!);
        }
    }

    private static SceneObject HulkHands(SceneObject model, ContentMaterials m)
    {
        var look = new SceneObject("HulkHands", model);
        look.SetActive(false);
        // Named "Hand" like the bare hand's mesh, so the same slap clip drives both looks.
        TemplateParts.Show(look, "Hand", HandMeshes.Hand, m.Hulk, Vector3.Zero, new Vector3(1.6f, 1.8f, 1.6f));
        // The wrist band: hidden when gauntlets cover the hand.
        var band = TemplateParts.Show(look, "Band", Meshes.Torus(0.55f, 0.14f), m.HulkBand, new Vector3(0f, 0f, -0.75f), Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        TemplateParts.ExpectChild(look, Node.HulkBandPart, band);
        AddAnimator(look, ("Slap", SlapClip()), ("Shoot", RecoilClip()), ("Throw", ThrowClip()));
        return look;
    }

    private static SceneObject GauntletGloves(SceneObject model, ContentMaterials m)
    {
        var look = new SceneObject("GauntletGloves", model);
        look.SetActive(false);
        TemplateParts.Show(look, "Gauntlet", HandMeshes.Gauntlet, m.Gauntlet, Vector3.Zero, new Vector3(1.7f, 1.9f, 1.7f));
        for (int i = 0; i < 3; i++)
            TemplateParts.Show(look, "Gem" + i, LowPolyMeshes.TinySphere, m.Gem, new Vector3(-0.35f + i * 0.35f, 0.45f, 0.5f), new Vector3(0.2f));
        var animator = AddAnimator(look, ("Idle", BobClip("Gauntlet", 1.7f)), ("Snap", SnapClip()));
        animator.DefaultState = "Idle";
        // Showing the look does not start the bob by itself; the animator has to be enabled as
        // well.
        animator.Enabled = false;
        return look;
    }

    private static SceneObject NormalGloves(SceneObject model, ContentMaterials m)
    {
        var look = new SceneObject("NormalGloves", model);
        look.SetActive(false);
        TemplateParts.Show(look, "Glove", HandMeshes.Glove, m.Glove, new Vector3(0f, 0.1f, 0.1f), new Vector3(1.7f));
        // The scale applies before the quarter turn about x: 1.5 widens the cuff, 1 keeps its
        // length, and 1.2 ends up as its height.
        TemplateParts.Show(look, "Cuff", Meshes.Cylinder(0.55f, 0.35f), m.GloveCuff, new Vector3(0f, 0.1f, -0.75f), new Vector3(1.5f, 1f, 1.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        var animator = AddAnimator(look, ("Idle", BobClip("Glove", 1.7f)));
        animator.DefaultState = "Idle";
        animator.Enabled = false;
        return look;
    }

    private static SceneObject Knife(SceneObject model, ContentMaterials m)
    {
        // Hangs on the model and not on a hand look, so switching looks leaves the knife as it is.
        var look = new SceneObject("KnifeWeapon", model) { LocalPosition = new Vector3(0.2f, 0.9f, 0.2f) };
        look.SetActive(false);
        WeaponModels.Knife(look, m, new Vector3(0f, 0f, 0.5f));
        return look;
    }

    private static SceneObject Gun(SceneObject model, ContentMaterials m)
    {
        var look = new SceneObject("GunWeapon", model) { LocalPosition = new Vector3(0f, 1f, 0.2f) };
        look.SetActive(false);
        WeaponModels.Gun(look, m, Vector3.Zero);
        return look;
    }

    private static Animator AddAnimator(SceneObject look, params (string State, AnimationClip Clip)[] states)
    {
        var animator = look.AddComponent<Animator>();
        foreach (var (state, clip) in states) animator.AddState(state, clip);
        return animator;
    }

    /// <summary>
    /// Like the other Euler clips it starts and ends at zero, so the hand is back at rest
    /// afterwards: a roll to -40 degrees by 0.12 s, then 0.18 s to return.
    /// </summary>
    private static AnimationClip SlapClip() =>
        new AnimationClip("Slap", 0.3f).Euler("Hand", (0f, Vector3.Zero), (0.12f, new Vector3(0f, 0f, -40f)), (0.3f, Vector3.Zero));

    private static AnimationClip RecoilClip() =>
        new AnimationClip("Shoot", 0.25f).Euler("Hand", (0f, Vector3.Zero), (0.06f, new Vector3(-25f, 0f, 0f)), (0.25f, Vector3.Zero));

    private static AnimationClip ThrowClip() =>
        new AnimationClip("Throw", 0.3f).Euler("Hand", (0f, Vector3.Zero), (0.1f, new Vector3(-50f, 0f, 0f)), (0.3f, Vector3.Zero));

    /// <summary>
    /// Swings past rest before settling: 20 degrees at 0.15 s, -10 only 0.05 s later, zero at 0.4
    /// s.
    /// </summary>
    private static AnimationClip SnapClip() =>
        new AnimationClip("Snap", 0.4f).Euler("Gauntlet", (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0f, 20f)), (0.2f, new Vector3(0f, 0f, -10f)), (0.4f, Vector3.Zero));

    /// <summary>
    /// The keys are whole scales, not factors, so the caller passes the size of the part. A scale
    /// of 1.7 swells to 1.802 at 0.4 s and is back at 1.7 at 0.8 s, which lets the loop join
    /// without a jump.
    /// </summary>
    private static AnimationClip BobClip(string path, float scale) =>
        new AnimationClip("Idle", 0.8f, loop: true).Scale(path, (0f, new Vector3(scale)), (0.4f, new Vector3(scale * 1.06f)), (0.8f, new Vector3(scale)));

}

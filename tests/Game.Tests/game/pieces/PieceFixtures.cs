/*
 * Builds the scene objects the piece tests share: a column fixture with named effects, a dressed
 * hand, a stick man and projectile templates. Column is the starting point; it registers the
 * effects, neutralises slow motion and then runs the caller's callback, in which further pieces
 * can be built. Count and All find effects in the scene by name, so the name given to an effect
 * template is what ties a registration to the check that looks for it.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Game.Tests.game.stack;

namespace Handful.Game.Tests.game.pieces;

/// <summary>Small stand-ins for the authored pieces: a hand with its six looks, a stick man, effects.</summary>
internal static class PieceFixtures
{
    /// <summary>
    /// An effect's name in the scene is its enum name, so a test counts hulk gate bursts by the
    /// string HulkGateEffect. DebuffKill is not in the list; the saw test registers its own.
    /// </summary>
    public static readonly Particles[] Effects =
    {
        Particles.SlapImpact, Particles.ShootImpact, Particles.ThrowImpact, Particles.GauntletImpact,
        Particles.GauntletMagic, Particles.HulkGateEffect, Particles.GloveGateEffect,
        Particles.GloveGauntletGateEffect, Particles.WeaponGateEffect,
    };

    /// <summary>A column fixture whose particle service knows every effect the pieces play, and whose slow motion changes nothing.</summary>
    public static ColumnFixture Column(Action<ColumnFixture>? build = null, bool startingHand = true) =>
        new(startingHand, f =>
        {
            foreach (var particle in Effects)
                f.Particles.particlesConfiguration.Add(new ParticleManager.Config { particle = particle, particleEffect = Effect(particle.ToString()) });
            // At scale 1 the timing checks stay valid even when an attack starts slow motion.
            f.TimeManager.m_HoldObject.SlowMotionTimeScale = 1f;
            // The callback runs last, so it can replace an effect registered above.
            build?.Invoke(f);
        });

    public static int Count(string name)
    {
        int n = 0;
        // Inactive objects and templates are not found, so a template of the same name does not
        // add to the count.
        foreach (var system in SceneObject.FindObjectsOfType<ParticleSystem>())
            if (system.SceneObject.Name == name) n++;
        return n;
    }

    public static List<ParticleSystem> All(string name) =>
        SceneObject.FindObjectsOfType<ParticleSystem>().Where(s => s.SceneObject.Name == name).ToList();

    /// <summary>Gives a hand the six looks (the hulk look with two children) and the projectiles.</summary>
    public static Node Dress(Node node)
    {
        // The hand must already have its tween model, since the looks hang under it. Five looks
        // are made here; the normal hands are left as the hand has them.
        var model = node.m_TweenModel!;
        node.m_HulkHands = Look("HulkHands", model);
        new SceneObject("Fist", node.m_HulkHands);
        new SceneObject("Veins", node.m_HulkHands);
        node.m_GauntleGloves = Look("GauntletGloves", model);
        node.m_GauntleGloves.AddComponent<Animator>().Enabled = false;
        node.m_NormalGloves = Look("NormalGloves", model);
        node.m_NormalGloves.AddComponent<Animator>().Enabled = false;
        node.m_KnifeWeapon = Look("Knife", model);
        node.m_GunWeapon = Look("Gun", model);
        node.m_BulletPlaceHolder = new SceneObject("Muzzle", node.SceneObject) { LocalPosition = new Vector3(0, 0.5f, 0.5f) };
        node.m_DeadMaterial = new Material("Dead", Color.Black);
        node.Bullet = Projectile("Bullet", knife: false);
        node.Knife = Projectile("ThrownKnife", knife: true);
        return node;
    }

    /// <summary>A stick man with the structure the attacks rely on; his head part is named <paramref name="headName"/>.</summary>
    public static StickManBehaviours StickMan(Vector3 position, string headName = "Head")
    {
        var root = new SceneObject("StickMan") { Position = position };
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Six high and centred at 3, the trigger spans from his feet at 0 up to 6.
        box.Size = new Vector3(2, 6, 2);
        box.Center = new Vector3(0, 3, 0);
        var aim = new SceneObject("Aim", root) { LocalPosition = new Vector3(0, 6, -1) };
        var rig = new SceneObject("Rig", root);
        var ragdoll = rig.AddComponent<Ragdoll>();
        // The heights add up: chest 3, neck 4.5, head 5. The face sits 0.5 in front, towards
        // smaller Z, where the hands come from.
        var chest = Part("Chest", rig, new Vector3(0, 3, 0), 4f);
        var neck = new SceneObject("Neck", chest) { LocalPosition = new Vector3(0, 1.5f, 0) };
        var head = Part(headName, neck, new Vector3(0, 0.5f, 0), 1f);
        var face = new SceneObject("Face", head) { LocalPosition = new Vector3(0, 0, -0.5f) };
        var faceRenderer = face.AddComponent<BlendShapeRenderer>();
        var mesh = Meshes.Cube(0.5f);
        // The cube's arrays are copied so that the blend shapes go on a mesh of this man's own.
        // The shapes have zero offsets: their weights can be read, but nothing deforms.
        var mutable = new Mesh("Face", mesh.Vertices.ToArray(), mesh.Normals.ToArray(), mesh.Uvs.ToArray(), mesh.Indices.ToArray());
        for (int i = 0; i < 3; i++) mutable.AddBlendShape("Shape" + i, new Vector3[mutable.VertexCount]);
        faceRenderer.Mesh = mutable;
        var skin = new SceneObject("Skin", root);
        new SceneObject("Outline", skin);
        var body = new SceneObject("BodyMesh", skin).AddComponent<MeshRenderer>();
        body.SharedMaterial = new Material("Alive", Color.White);
        new SceneObject("End", root).SetActive(false);
        // The head, face and ragdoll parts are assigned after the components are added, so code
        // that runs during AddComponent would find them unset.
        var man = root.AddComponent<StickManBehaviours>();
        man.headJoint = head;
        man.BlendShapesObject = faceRenderer;
        ragdoll.Parts = new List<Rigidbody> { chest.GetComponent<Rigidbody>()!, head.GetComponent<Rigidbody>()! };
        return man;
    }

    private static SceneObject Part(string name, SceneObject parent, Vector3 local, float mass)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = local };
        obj.AddComponent<SphereCollider>().Radius = 0.6f;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        // Kinematic bodies hold the pose until the ragdoll takes over.
        body.IsKinematic = true;
        return obj;
    }

    private static SceneObject Look(string name, SceneObject model)
    {
        var look = new SceneObject(name, model);
        // Off at the start, so a look found active was switched on by the code under test.
        look.SetActive(false);
        return look;
    }

    private static SceneObject Projectile(string name, bool knife)
    {
        var template = SceneObject.CreateTemplate(name);
        var box = template.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.3f, 0.3f, 1f);
        template.AddComponent<Rigidbody>().UseGravity = false;
        if (knife) template.AddComponent<KnifeThrow>();
        return template;
    }

    private static ParticleSystem Effect(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        var system = template.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Loop = false;
        // Five seconds outlasts the checks, so an effect that is gone after about a second was
        // removed by the game code rather than by running out.
        system.Duration = 5f;
        return system;
    }
}

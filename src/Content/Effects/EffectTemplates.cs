/*
 * Turns one table of looks into particle templates and the configuration that a scene's particle
 * manager works from. The configuration walks the effect keys, builds a burst for each in its
 * table colour and marks those that the palette may recolour. A burst takes its count, speed, size
 * and gravity from the table but its colour from the caller, so the same motion can be built in
 * another colour.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// One short burst for every effect key; each removes itself when its last particle has died. The
/// impacts that callers spawn without starting them (slap, thrown knife) start by themselves.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// Only these keys get PlayOnAwake in Burst; the others stay still until something starts them.
    /// </summary>
    private static readonly Particles[] SelfStarting = { Particles.SlapImpact, Particles.ThrowImpact, Particles.GauntletMagic };

    /// <summary>The effects whose colour the palette may set; each keeps its own template as a fallback.</summary>
    public static readonly Particles[] FromPalette = { Particles.Confetti, Particles.DebuffHit, Particles.SlapImpact, Particles.ShootImpact, Particles.ThrowImpact };

    public static List<ParticleManager.Config> Configuration(ContentMaterials materials)
    {
        var list = new List<ParticleManager.Config>();
        // Walking the enum gives a newly added key an entry without further work, in the plain
        // white look that ends the table.
        foreach (var key in Enum.GetValues<Particles>())
            list.Add(new ParticleManager.Config
            {
                particle = key,
                particleEffect = Burst(key, materials, Look(key).Color, key + "Effect"),
                shouldLookInPalette = Array.IndexOf(FromPalette, key) >= 0,
            });
        return list;
    }

    /// <summary>The particle service of a scene, configured with these effects.</summary>
    public static ParticleManager BuildManager(IEnumerable<ParticleManager.Config> effects)
    {
        var manager = new SceneObject("ParticleManager").AddComponent<ParticleManager>();
        // The list is copied, so adding to or removing from the manager's list leaves the caller's
        // as it was.
        manager.particlesConfiguration = new List<ParticleManager.Config>(effects);
        return manager;
    }

    /// <summary>The key's burst in the given colour, as a template.</summary>
    public static ParticleSystem Burst(Particles key, ContentMaterials materials, Color color, string name)
    {
        // The table's colour is dropped here in favour of the parameter.
        var (_, count, speed, size, gravity) = Look(key);
        var template = SceneObject.CreateTemplate(name);
        var system = template.AddComponent<ParticleSystem>();
        system.PlayOnAwake = Array.IndexOf(SelfStarting, key) >= 0;
        system.Loop = false;
        system.Duration = 0.15f;
        // With no steady rate and no loop, the particles all come from the single burst at time 0,
        // so the effect has an end.
        system.RateOverTime = 0f;
        system.Bursts.Add(new ParticleBurst(0f, count));
        system.StartLifetime = new FloatRange(0.35f, 0.7f);
        // The table holds the upper limits: DebuffHit, with speed 7 and size 0.35, gives speeds
        // from 3.5 to 7 and sizes from 0.21 to 0.35.
        system.StartSpeed = new FloatRange(speed * 0.5f, speed);
        system.StartSize = new FloatRange(size * 0.6f, size);
        system.GravityModifier = gravity;
        system.Shape = ParticleShape.Sphere;
        system.ShapeRadius = 0.3f;
        // In world space, particles already thrown out do not follow the object if it moves.
        system.SimulationSpace = SimulationSpace.World;
        // Only the alpha falls to 0, so particles keep their hue and fade out instead of vanishing
        // at once.
        system.ColorOverLifetime = Gradient.Between(color, color with { A = 0f });
        system.Material = materials.Spark;
        template.AddComponent<DestroyParticleAfter>();
        return system;
    }

    /// <summary>
    /// Speed and size are maxima, and gravity is a multiplier: 0 lets particles drift straight, as
    /// for NodePickup, and a negative value makes them rise, as for GauntletMagic and
    /// Monster_EMERGE.
    /// </summary>
    private static (Color Color, int Count, float Speed, float Size, float Gravity) Look(Particles key) => key switch
    {
        Particles.DebuffHit => (new Color(1f, 0.85f, 0.2f), 26, 7f, 0.35f, 1f),
        Particles.DebuffKill => (new Color(0.95f, 0.1f, 0.08f), 40, 9f, 0.4f, 1.5f),
        Particles.Confetti => (new Color(0.95f, 0.4f, 0.9f), 60, 10f, 0.3f, 1f),
        Particles.NodePickup => (new Color(1f, 1f, 1f), 12, 3f, 0.25f, 0f),
        Particles.SlapImpact => (new Color(1f, 0.95f, 0.6f), 24, 8f, 0.4f, 0.5f),
        Particles.ShootImpact => (new Color(1f, 0.55f, 0.1f), 24, 9f, 0.3f, 0.5f),
        Particles.ThrowImpact => (new Color(0.85f, 0.9f, 1f), 20, 7f, 0.3f, 0.5f),
        Particles.GauntletImpact => (new Color(0.6f, 0.3f, 1f), 36, 10f, 0.45f, 0.3f),
        Particles.GauntletMagic => (new Color(0.3f, 0.95f, 1f), 30, 4f, 0.35f, -0.3f),
        Particles.HulkGateEffect => (new Color(0.4f, 0.85f, 0.3f), 30, 6f, 0.4f, 0.5f),
        Particles.GloveGateEffect => (new Color(0.95f, 0.2f, 0.2f), 24, 5f, 0.35f, 0.5f),
        Particles.GloveGauntletGateEffect => (new Color(1f, 0.78f, 0.2f), 24, 5f, 0.35f, 0.5f),
        Particles.WeaponGateEffect => (new Color(0.8f, 0.85f, 0.95f), 24, 5f, 0.3f, 0.5f),
        Particles.ButtonPlace => (new Color(1f, 1f, 1f), 10, 2f, 0.25f, 0f),
        Particles.Monster_EMERGE => (new Color(0.3f, 0.3f, 0.35f), 30, 4f, 0.5f, -0.2f),
        _ => (Color.White, 10, 3f, 0.3f, 0f),
    };
}

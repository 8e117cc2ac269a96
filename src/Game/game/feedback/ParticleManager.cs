using System.Collections;
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// Plays every effect of the game by its key. Each play clones the key's template; whoever spawns an
/// effect owns its removal (the caller, or a <see cref="DestroyParticleAfter"/> on the template).
/// An effect that removes itself through its <see cref="DestroyParticleAfter"/> comes back here,
/// switched off, and the next play of the same template takes it again: after the first few plays
/// of each effect, playing allocates nothing.
/// A key without an entry is logged and plays nothing; an entry that looks in the palette takes the
/// current palette's template, or its own when the palette has none for the key.
/// </summary>
public sealed class ParticleManager : SingletonInstance<ParticleManager>
{
    [Serializable]
    public sealed class Config
    {
        public Particles particle;
        public ParticleSystem? particleEffect;
        public Vector3 positionOffset;
        public bool shouldLookInPalette;
    }

    public List<Config> particlesConfiguration = new();

    [Transient] private Dictionary<Particles, Config> m_Particles = new();
    [Transient] private Dictionary<SceneObject, Stack<DestroyParticleAfter>> m_Spare = new();

    protected override void Awake()
    {
        base.Awake();
        if (!IsTheInstance) return;
        Configure(particlesConfiguration);
    }

    /// <summary>Builds the key map from a configuration list; a repeated key stops the building at that entry.</summary>
    public void Configure(List<Config> configuration)
    {
        particlesConfiguration = configuration;
        m_Particles = new Dictionary<Particles, Config>();
        foreach (var config in configuration)
        {
            if (!m_Particles.TryAdd(config.particle, config))
                throw new InvalidOperationException($"Particle key {config.particle} is configured twice.");
        }
    }

    public bool IsConfigured(Particles particle) => m_Particles.ContainsKey(particle);

    public void PlayParticle(Particles particle, Vector3 position, Quaternion? rotation = null, Vector3? localScale = null)
    {
        if (!TryResolve(particle, out var config, out var template)) return;
        var clone = Take(template, null);
        clone.Position = position + config.positionOffset;
        if (rotation.HasValue) clone.Rotation = rotation.Value;
        if (localScale.HasValue) clone.LocalScale = localScale.Value;
        clone.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>Clones the effect under <paramref name="parent"/> without starting it (a template that
    /// plays on awake plays anyway); null when the key cannot be resolved.</summary>
    public ParticleSystem? SpawnParticle(Particles particle, SceneObject? parent, Vector3 position, Quaternion? rotation = null, Vector3? localScale = null)
    {
        if (!TryResolve(particle, out var config, out var template)) return null;
        var clone = Take(template, parent);
        clone.LocalPosition = position + config.positionOffset;
        if (rotation.HasValue) clone.LocalRotation = rotation.Value;
        if (localScale.HasValue) clone.LocalScale = localScale.Value;
        return clone.GetComponent<ParticleSystem>();
    }

    /// <summary>Removes a spawned effect this many seconds of game time from now, playing or not.</summary>
    public static void RemoveAfter(ParticleSystem effect, float seconds)
    {
        var remover = effect.GetComponent<DestroyParticleAfter>();
        if (remover != null)
        {
            remover.RemoveAfter(seconds);
            return;
        }
        DestroyAfter(effect.SceneObject, seconds);
    }

    // A template without a remover of its own is simply destroyed then. Apart, so that the common case
    // above makes no closure.
    private static void DestroyAfter(SceneObject obj, float seconds) =>
        Tween.Delay(seconds).SetTarget(obj).OnComplete(() => SceneObject.Destroy(obj));

    /// <summary>Takes back a finished effect that this manager made; false when it cannot.</summary>
    internal bool TakeBack(DestroyParticleAfter effect)
    {
        var template = effect.Template;
        if (effect.Pool != this || IsDestroyed || template == null || template.IsDestroyed || !effect.SceneObject.ActiveSelf) return false;
        effect.GetComponent<ParticleSystem>()?.Stop(clear: true);
        var obj = effect.SceneObject;
        obj.SetActive(false);
        obj.SetParent(SceneObject, keepWorldPose: false);
        SparesOf(template).Push(effect);
        return true;
    }

    /// <summary>
    /// Makes spare effects ahead, up to <paramref name="sparesPerEffect"/> for each configured effect
    /// (the current palette's where it has one), with room for all their particles, so that plays in
    /// the level that follows clone nothing. Effects that cannot come back here are not made ahead.
    /// </summary>
    public void Prewarm(int sparesPerEffect)
    {
        ForgetDeadTemplates();
        foreach (var config in particlesConfiguration)
        {
            var template = TemplateOf(config);
            if (template == null || template.GetComponent<DestroyParticleAfter>() == null) continue;
            var spare = SparesOf(template);
            while (spare.Count < sparesPerEffect)
            {
                var clone = SceneObject.Instantiate(template, SceneObject);
                var effect = Adopt(clone, template)!;
                clone.GetComponent<ParticleSystem>()?.Reserve();
                if (!TakeBack(effect)) break;
            }
        }
    }

    private Stack<DestroyParticleAfter> SparesOf(SceneObject template)
    {
        if (!m_Spare.TryGetValue(template, out var spare)) m_Spare[template] = spare = new Stack<DestroyParticleAfter>();
        return spare;
    }

    private DestroyParticleAfter? Adopt(SceneObject clone, SceneObject template)
    {
        var remover = clone.GetComponent<DestroyParticleAfter>();
        if (remover == null) return null;
        remover.Pool = this;
        remover.Template = template;
        return remover;
    }

    private SceneObject Take(SceneObject template, SceneObject? parent)
    {
        if (m_Spare.TryGetValue(template, out var spare))
        {
            while (spare.TryPop(out var effect))
            {
                if (effect.IsDestroyed) continue;
                var obj = effect.SceneObject;
                obj.SetParent(parent, keepWorldPose: false);
                obj.LocalPosition = template.LocalPosition;
                obj.LocalRotation = template.LocalRotation;
                obj.LocalScale = template.LocalScale;
                obj.SetActive(true);
                return obj;
            }
        }
        ForgetDeadTemplates();
        var clone = SceneObject.Instantiate(template, parent);
        Adopt(clone, template);
        return clone;
    }

    // The manager outlives scenes; the spare effects of templates that died with theirs go too.
    private void ForgetDeadTemplates()
    {
        foreach (var (template, spare) in m_Spare)
        {
            if (!template.IsDestroyed) continue;
            foreach (var effect in spare)
                if (!effect.IsDestroyed) SceneObject.Destroy(effect.SceneObject);
            m_Spare.Remove(template);
        }
    }

    public void PlayParticleAfter(Particles particle, Vector3 position, float timeOffset) =>
        StartRoutine(PlayParticleAfterInternal(particle, position, timeOffset));

    private IEnumerator PlayParticleAfterInternal(Particles particle, Vector3 position, float timeOffset)
    {
        yield return new WaitSeconds(timeOffset);
        PlayParticle(particle, position);
    }

    private bool TryResolve(Particles particle, out Config config, out SceneObject template)
    {
        template = null!;
        if (!m_Particles.TryGetValue(particle, out config!))
        {
            Log.Warning($"No particle effect is configured for {particle}; nothing played.");
            return false;
        }
        var found = TemplateOf(config);
        if (found == null)
        {
            Log.Warning(config.shouldLookInPalette
                ? $"Neither the current palette nor the particle entry has an effect for {particle}; nothing played."
                : $"The particle entry for {particle} has no effect template; nothing played.");
            return false;
        }
        template = found;
        return true;
    }

    // The current palette's template for the entry, else its own; null when neither is alive.
    private static SceneObject? TemplateOf(Config config)
    {
        SceneObject? found = config.shouldLookInPalette ? PaletteManager.Instance?.ParticleTemplateFromPalette(config.particle) : null;
        if (found == null || found.IsDestroyed) found = config.particleEffect?.SceneObject;
        return found == null || found.IsDestroyed ? null : found;
    }
}

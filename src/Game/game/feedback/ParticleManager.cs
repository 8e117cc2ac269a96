using System.Collections;
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// Plays every effect of the game by its key. Each play clones the key's template; whoever spawns an
/// effect owns its removal (the caller, or a <see cref="DestroyParticleAfter"/> on the template).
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
        var clone = SceneObject.Instantiate(template);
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
        var clone = SceneObject.Instantiate(template, parent);
        clone.LocalPosition = position + config.positionOffset;
        if (rotation.HasValue) clone.LocalRotation = rotation.Value;
        if (localScale.HasValue) clone.LocalScale = localScale.Value;
        return clone.GetComponent<ParticleSystem>();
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
        SceneObject? found = config.shouldLookInPalette ? PaletteManager.Instance?.ParticleTemplateFromPalette(particle) : null;
        if (found == null || found.IsDestroyed) found = config.particleEffect?.SceneObject;
        if (found == null || found.IsDestroyed)
        {
            Log.Warning(config.shouldLookInPalette
                ? $"Neither the current palette nor the particle entry has an effect for {particle}; nothing played."
                : $"The particle entry for {particle} has no effect template; nothing played.");
            return false;
        }
        template = found;
        return true;
    }
}

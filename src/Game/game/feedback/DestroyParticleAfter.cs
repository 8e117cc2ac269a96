using Handful.Engine;

/// <summary>Removes its effect when the particle system has stopped, or after a fixed span of game time.</summary>
public class DestroyParticleAfter : Behaviour
{
    public bool DestroyParent;
    public float DestroyDelay;

    [Transient] protected ParticleSystem? _particleEffect;
    [Transient] protected float _startTime;

    protected override void Start()
    {
        _particleEffect = SceneObject.GetComponent<ParticleSystem>();
        if (DestroyDelay != 0f) _startTime = Time.GameTime;
    }

    protected override void Update()
    {
        if (DestroyDelay != 0f && Time.GameTime - _startTime > DestroyDelay) DestroyParticleSystem();
        // An object without a particle system has nothing to wait for.
        if (_particleEffect == null || !_particleEffect.IsPlaying) DestroyParticleSystem();
    }

    protected virtual void DestroyParticleSystem()
    {
        if (SceneObject.Parent != null && DestroyParent) SceneObject.Destroy(SceneObject.Parent);
        SceneObject.Destroy(SceneObject);
    }
}

using Handful.Engine;

/// <summary>
/// Removes its effect when the particle system has stopped, after a fixed span of game time, or when
/// its spawner asked (<see cref="RemoveAfter"/>). An effect the <see cref="ParticleManager"/> made goes
/// back to it, switched off, for the next play of the same effect; any other is destroyed.
/// </summary>
public class DestroyParticleAfter : Behaviour
{
    public bool DestroyParent;
    public float DestroyDelay;

    [Transient] protected ParticleSystem? _particleEffect;
    [Transient] protected float _startTime;
    [Transient] private float _removeAt = float.PositiveInfinity;

    /// <summary>The manager that made this effect and takes it back, and the template it was made from.</summary>
    [Transient] internal ParticleManager? Pool;
    [Transient] internal SceneObject? Template;

    /// <summary>Removes the effect this many seconds of game time from now, playing or not.</summary>
    public void RemoveAfter(float seconds) => _removeAt = Time.GameTime + seconds;

    // Every play of a pooled effect starts its clock again.
    protected override void OnEnable()
    {
        _particleEffect = SceneObject.GetComponent<ParticleSystem>();
        _startTime = Time.GameTime;
        _removeAt = float.PositiveInfinity;
    }

    protected override void Update()
    {
        bool due = Time.GameTime >= _removeAt || (DestroyDelay != 0f && Time.GameTime - _startTime > DestroyDelay);
        // An object without a particle system has nothing to wait for.
        if (due || _particleEffect == null || !_particleEffect.IsPlaying) DestroyParticleSystem();
    }

    protected virtual void DestroyParticleSystem()
    {
        if (SceneObject.Parent != null && DestroyParent)
        {
            SceneObject.Destroy(SceneObject.Parent);
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (Pool != null && Pool.TakeBack(this)) return;
        SceneObject.Destroy(SceneObject);
    }
}

using System.Numerics;
using Handful.Engine;

/// <summary>Starts, stops or clones a particle effect that already exists in the scene.</summary>
public sealed class ParticleEffectManager : Behaviour
{
    public bool playedOnce;

    public static void Play(SceneObject particleObject) => particleObject.GetComponent<ParticleSystem>()?.Play();

    public void Stop(SceneObject particleObject) => particleObject.GetComponent<ParticleSystem>()?.Stop();

    /// <summary>Only the first call of this behaviour clones and plays; later calls do nothing.</summary>
    public void InstantiateAndPlayOnce(SceneObject particleObject, Vector3 position, Vector3 delta)
    {
        if (playedOnce) return;
        playedOnce = true;
        var clone = SceneObject.Instantiate(particleObject);
        clone.Position = position + delta;
        clone.GetComponent<ParticleSystem>()?.Play();
    }
}

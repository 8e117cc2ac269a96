using Handful.Engine;

/// <summary>Starts the audio source of an object; a target for user-interface events.</summary>
public sealed class AudioPlayer : Behaviour
{
    public void Play(SceneObject soundObject) => soundObject.GetComponent<AudioSource>()?.Play();
}

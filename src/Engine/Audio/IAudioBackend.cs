namespace Handful.Engine;

/// <summary>
/// What actually makes sound. The engine keeps track of voices and volumes; a backend only starts and
/// stops them. Volumes given here already include the master volume and mute. The desktop build
/// supplies one; the default is <see cref="SilentAudioBackend"/>.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip and returns an id for the voice (any number but 0), or 0 when it cannot play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>Called once a frame, after LateUpdate (to feed streams, say).</summary>
    void Update();
}

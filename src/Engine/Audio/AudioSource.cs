namespace Handful.Engine;

/// <summary>
/// Plays sounds from its object. <see cref="Play"/> starts the source's own clip (restarting it);
/// <see cref="PlayOneShot"/> starts a further, overlapping sound that ignores the loop flag.
/// Stopping, disabling or destroying the source silences all of its sounds.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (IsActiveAndEnabled) Audio.RefreshVolumes(this);
        }
    }

    /// <summary>Playback rate, 0.01..4; changes the pitch and the length alike.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 4f) : 1f;
            if (IsActiveAndEnabled) Audio.RefreshPitch(this);
        }
    }

    /// <summary>Repeats the source's own clip; one-shots never loop.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (IsActiveAndEnabled) Audio.SetLoop(this, value);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (IsActiveAndEnabled) Audio.RefreshVolumes(this);
        }
    }

    /// <summary>The source's clip or a one-shot of it is sounding.</summary>
    public bool IsPlaying => IsActiveAndEnabled && Audio.IsPlaying(this, mainOnly: false);

    /// <summary>The source's own clip (not a one-shot) is sounding.</summary>
    public bool IsPlayingClip => IsActiveAndEnabled && Audio.IsPlaying(this, mainOnly: true);

    public void Play()
    {
        if (!CanPlay(Clip, nameof(Play))) return;
        Audio.Stop(this, mainOnly: true);
        Audio.Play(this, Clip!, 1f, _loop, main: true);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, nameof(PlayOneShot))) return;
        float scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        Audio.Play(this, clip!, scale, loop: false, main: false);
    }

    public void Stop()
    {
        if (!IsDestroyed) Audio.Stop(this, mainOnly: false);
    }

    private AudioSystem Audio => SceneObject.Host.Audio;

    private bool CanPlay(AudioClip? clip, string what)
    {
        if (clip == null)
        {
            Log.Warning($"{this}: {what} with no clip.");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this}: {what} of {clip.Name} ignored, the source is disabled or its object inactive.");
            return false;
        }
        return true;
    }

    private protected override void EngineEnable()
    {
        // PlayOnAwake plays at every enable; IsActiveAndEnabled is already true here.
        if (PlayOnAwake && Clip != null) Play();
    }

    private protected override void EngineDisable() => Audio.Stop(this, mainOnly: false);
}

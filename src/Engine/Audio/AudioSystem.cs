namespace Handful.Engine;

/// <summary>
/// The host's sound: the backend, the master volume and mute, and every voice that plays. A voice
/// runs for its clip's length over its pitch in real time (a sound plays at its own rate whatever slow
/// motion does) and is forgotten when it ends; a looping voice runs until it is stopped.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<Voice> _voices = new();
    private float _masterVolume = 1f;
    private bool _muted;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    /// <summary>0..1, multiplies every source's volume.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            RefreshVolumes(null);
        }
    }

    /// <summary>Silences everything; sounds go on playing at volume 0 so that unmuting resumes them.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            RefreshVolumes(null);
        }
    }

    /// <summary>Voices playing now.</summary>
    public int VoiceCount => _voices.Count;

    internal void Play(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool main)
    {
        float pitch = source.Pitch;
        int id = Backend.Play(clip, Effective(source, volumeScale), pitch, loop);
        if (id == 0) return;
        _voices.Add(new Voice { Id = id, Source = source, Clip = clip, Scale = volumeScale, Loop = loop, Main = main });
    }

    internal void Stop(AudioSource source, bool mainOnly)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Source != source || (mainOnly && !voice.Main)) continue;
            Backend.Stop(voice.Id);
            _voices.RemoveAt(i);
        }
    }

    internal bool IsPlaying(AudioSource source, bool mainOnly)
    {
        foreach (var voice in _voices)
            if (voice.Source == source && (!mainOnly || voice.Main)) return true;
        return false;
    }

    internal void RefreshVolumes(AudioSource? source)
    {
        foreach (var voice in _voices)
            if (source == null || voice.Source == source) Backend.SetVolume(voice.Id, Effective(voice.Source, voice.Scale));
    }

    internal void RefreshPitch(AudioSource source)
    {
        foreach (var voice in _voices)
            if (voice.Source == source) Backend.SetPitch(voice.Id, source.Pitch);
    }

    /// <summary>Turning the loop off lets the main voice finish the round it is in.</summary>
    internal void SetLoop(AudioSource source, bool loop)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.Source != source || !voice.Main || voice.Loop == loop) continue;
            voice.Loop = loop;
            if (!loop && voice.Clip.Length > 0f) voice.Played %= voice.Clip.Length;
            _voices[i] = voice;
            Backend.SetLoop(voice.Id, loop);
        }
    }

    /// <summary>Once a frame: ends the voices that have played out, then lets the backend work.</summary>
    internal void Update(float realSeconds)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.Played += realSeconds * voice.Source.Pitch;
            if (!voice.Loop && voice.Played >= voice.Clip.Length)
            {
                _voices.RemoveAt(i);
                continue;
            }
            _voices[i] = voice;
        }
        Backend.Update();
    }

    internal void StopAll()
    {
        foreach (var voice in _voices) Backend.Stop(voice.Id);
        _voices.Clear();
    }

    private float Effective(AudioSource source, float scale) =>
        _muted || source.Mute ? 0f : Math.Clamp(_masterVolume * source.Volume * scale, 0f, 1f);

    private struct Voice
    {
        public int Id;
        public AudioSource Source;
        public AudioClip Clip;
        public float Scale;
        public bool Loop;
        public bool Main;

        /// <summary>Seconds of the clip played so far (real seconds times pitch).</summary>
        public float Played;
    }
}

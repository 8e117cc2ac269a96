namespace Handful.Engine;

/// <summary>Makes no sound but remembers what it was asked to play and stop; the default, and what tests
/// read. A long headless run asks it to remember nothing, so that its records neither grow without end
/// nor allocate with every sound.</summary>
public sealed class SilentAudioBackend(bool remember = true) : IAudioBackend
{
    private readonly List<AudioPlayRecord> _plays = new();
    private readonly List<int> _stops = new();
    private readonly Dictionary<int, float> _volumes = new();
    private int _nextVoice;

    public IReadOnlyList<AudioPlayRecord> Plays => _plays;

    /// <summary>Voices stopped before their end, in order.</summary>
    public IReadOnlyList<int> Stops => _stops;

    /// <summary>The volume a voice was last given.</summary>
    public float VolumeOf(int voice) => _volumes.TryGetValue(voice, out var v) ? v : 0f;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int voice = ++_nextVoice;
        if (!remember) return voice;
        _plays.Add(new AudioPlayRecord(voice, clip, volume, pitch, loop));
        _volumes[voice] = volume;
        return voice;
    }

    public void Stop(int voice)
    {
        if (remember) _stops.Add(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (remember) _volumes[voice] = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetLoop(int voice, bool loop)
    {
    }

    public void Update()
    {
    }
}

using System.Runtime.InteropServices;
using Handful.Desktop.Platform;
using Handful.Engine;
using Raylib_cs;
using EngineLogger = Handful.Engine.Logger;

namespace Handful.Desktop.Audio;

/// <summary>
/// Sound through the machine's audio device. Each clip is loaded once; every one-shot plays on an
/// alias of it, so the same sound overlaps itself. Looping voices play as music streams, which loop
/// without a gap. Without a device everything still answers, silently, so the game runs the same.
/// The backend owns every sound it loads and the device itself, and frees them on Dispose. The device
/// opens on <see cref="Open"/>, which the game calls once its first frame is on screen; voices asked
/// for before then wait and start there.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class LoadedClip
    {
        public Sound Sound;
        public bool Valid;
        /// <summary>The clip's samples as a WAV file image in native memory, made for its first loop.</summary>
        public byte* Wav;
        public int WavSize;
    }

    private sealed class Voice
    {
        public Sound Alias;
        public Music Music;
        public bool IsMusic;
        public bool Loop;
    }

    private readonly Dictionary<AudioClip, LoadedClip> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private readonly List<(int Id, AudioClip Clip, float Volume, float Pitch, bool Loop)> _waiting = new();
    private readonly EngineLogger _log;
    private bool _opened;
    private bool _ready;
    private int _lastVoice;
    private bool _disposed;

    /// <param name="log">Where the missing device is told: the device comes before the host and its log.</param>
    public RaylibAudioBackend(EngineLogger log) => _log = log;

    /// <summary>Opens the device, once, and starts the voices asked for before.</summary>
    public void Open()
    {
        if (_opened || _disposed) return;
        _opened = true;
        // raylib's own complaints about a missing device would come on top of the line below.
        NativeLog.Expected = true;
        Raylib.InitAudioDevice();
        NativeLog.Expected = false;
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) _log.Write(LogLevel.Warning, "No audio device; the game runs silent.");
        foreach (var (id, clip, volume, pitch, loop) in _waiting)
            if (_ready) Start(id, clip, volume, pitch, loop);
        _waiting.Clear();
    }

    public bool IsReady => _ready && !_disposed;

    /// <summary>Voices sounding through the device now.</summary>
    public int VoiceCount => _voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_disposed) return 0;
        // A voice the device cannot sound still gets an id, so the game keeps the same timing silent.
        _lastVoice = _lastVoice == int.MaxValue ? 1 : _lastVoice + 1;
        int id = _lastVoice;
        if (!_opened) _waiting.Add((id, clip, volume, pitch, loop));
        else if (_ready) Start(id, clip, volume, pitch, loop);
        return id;
    }

    private void Start(int id, AudioClip clip, float volume, float pitch, bool loop)
    {
        var loaded = Load(clip);
        if (!loaded.Valid) return;
        var voice = new Voice { Loop = loop };
        if (loop && OpenMusic(clip, loaded, out var music))
        {
            voice.IsMusic = true;
            voice.Music = music;
            voice.Music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, pitch);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            voice.Alias = Raylib.LoadSoundAlias(loaded.Sound);
            Raylib.SetSoundVolume(voice.Alias, volume);
            Raylib.SetSoundPitch(voice.Alias, pitch);
            Raylib.PlaySound(voice.Alias);
        }
        _voices[id] = voice;
    }

    public void Stop(int voice)
    {
        if (!_opened)
        {
            _waiting.RemoveAll(w => w.Id == voice);
            return;
        }
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_opened)
        {
            ChangeWaiting(voice, w => w with { Volume = volume });
            return;
        }
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_opened)
        {
            ChangeWaiting(voice, w => w with { Pitch = pitch });
            return;
        }
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib.SetMusicPitch(v.Music, pitch);
        else Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_opened)
        {
            ChangeWaiting(voice, w => w with { Loop = loop });
            return;
        }
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        // A stream stops at its end once this is off; a sound is started again by Update while it is on.
        if (v.IsMusic) v.Music.Looping = loop;
    }

    /// <summary>Feeds the music streams, restarts looping sounds and frees the voices that ended.</summary>
    public void Update()
    {
        if (_voices.Count == 0) return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music)) _ended.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(v.Alias))
            {
                if (v.Loop) Raylib.PlaySound(v.Alias);
                else _ended.Add(id);
            }
        }
        foreach (int id in _ended) Stop(id);
    }

    private void ChangeWaiting(int voice, Func<(int Id, AudioClip Clip, float Volume, float Pitch, bool Loop), (int, AudioClip, float, float, bool)> change)
    {
        int at = _waiting.FindIndex(w => w.Id == voice);
        if (at >= 0) _waiting[at] = change(_waiting[at]);
    }

    private LoadedClip Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var loaded)) return loaded;
        loaded = new LoadedClip();
        _clips[clip] = loaded;
        if (clip.Samples is { Length: > 0 } samples)
        {
            loaded.Sound = FromSamples(samples, clip.SampleRate, clip.Channels);
        }
        else if (clip.FilePath is { } path && File.Exists(path))
        {
            loaded.Sound = Raylib.LoadSound(path);
        }
        loaded.Valid = Raylib.IsSoundValid(loaded.Sound);
        if (!loaded.Valid)
        {
            Log.Warning(clip.FilePath != null
                ? $"Audio clip {clip.Name}: cannot load '{clip.FilePath}'; it plays silent."
                : $"Audio clip {clip.Name}: no samples; it plays silent.");
            return loaded;
        }
        if (clip.FilePath != null && loaded.Sound.Stream.SampleRate > 0)
            clip.Length = loaded.Sound.FrameCount / (float)loaded.Sound.Stream.SampleRate;
        return loaded;
    }

    private static Sound FromSamples(float[] samples, int sampleRate, int channels)
    {
        int frames = samples.Length / channels;
        if (frames == 0) return default;
        uint bytes = (uint)(frames * channels * sizeof(float));
        // raylib frees a wave's data with its own allocator.
        var data = (float*)Raylib.MemAlloc(bytes);
        samples.AsSpan(0, frames * channels).CopyTo(new Span<float>(data, frames * channels));
        var wave = new Wave
        {
            SampleCount = (uint)frames,
            SampleRate = (uint)sampleRate,
            SampleSize = 32,
            Channels = (uint)channels,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    private static bool OpenMusic(AudioClip clip, LoadedClip loaded, out Music music)
    {
        music = default;
        if (clip.Samples is { } samples)
        {
            if (loaded.Wav == null)
            {
                int frames = samples.Length / clip.Channels;
                loaded.WavSize = WavEncoder.EncodedSize(frames * clip.Channels);
                // The stream reads the file image for as long as it plays, so it lives in native memory.
                loaded.Wav = (byte*)NativeMemory.Alloc((nuint)loaded.WavSize);
                WavEncoder.Encode(samples.AsSpan(0, frames * clip.Channels), clip.SampleRate, clip.Channels, new Span<byte>(loaded.Wav, loaded.WavSize));
            }
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, loaded.Wav, loaded.WavSize);
        }
        else if (clip.FilePath != null)
        {
            music = Raylib.LoadMusicStream(clip.FilePath);
        }
        return Raylib.IsMusicValid(music);
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var loaded in _clips.Values)
        {
            if (loaded.Valid) Raylib.UnloadSound(loaded.Sound);
            if (loaded.Wav != null) NativeMemory.Free(loaded.Wav);
        }
        _clips.Clear();
        if (_ready) Raylib.CloseAudioDevice();
    }
}

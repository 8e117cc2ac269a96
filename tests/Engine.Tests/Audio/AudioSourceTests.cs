/*
 * Checks how an AudioSource starts, counts and ends its voices, with a SilentAudioBackend whose
 * Plays and Stops lists serve as evidence. A test builds the host first and then a source on a
 * scene object, plays clips, and lets time pass only through host.RunFor. The voice count is read
 * from host.Audio and the calls made for each voice from the backend, so the two can be held
 * against each other. The last test leaves playback aside and reads clip lengths from wav files it
 * writes to a temporary folder.
 */
namespace Handful.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The host is handed back undisposed, so each caller binds it to a using variable of its own.
    /// </summary>
    private static (EngineHost Host, SilentAudioBackend Backend, AudioSource Source) Fixture()
    {
        var backend = new SilentAudioBackend();
        var host = new EngineHost(new EngineHostOptions { RethrowExceptions = true, LogSinks = [], AudioBackend = backend });
        var source = new SceneObject("sound").AddComponent<AudioSource>();
        return (host, backend, source);
    }

    [Fact]
    public void A_silent_backend_that_remembers_nothing_keeps_no_records_and_still_gives_each_sound_its_voice()
    {
        // With remember off the backend's lists stay empty, so the voice count below can only come
        // from host.Audio.
        var backend = new SilentAudioBackend(remember: false);
        using var host = new EngineHost(new EngineHostOptions { RethrowExceptions = true, LogSinks = [], AudioBackend = backend });
        var source = new SceneObject("sound").AddComponent<AudioSource>();
        source.PlayOneShot(new AudioClip("pop", 0.3f));
        source.PlayOneShot(new AudioClip("blow", 1f));
        Assert.Equal(2, host.Audio.VoiceCount);
        source.Stop();
        Assert.Empty(backend.Plays);
        Assert.Empty(backend.Stops);
        // The 1 s clip would still be sounding after 0.5 s had Stop not ended it.
        host.RunFor(0.5f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_the_source_plays_until_the_longest_has_run_its_length()
    {
        var (host, backend, source) = Fixture();
        using var _host = host;
        var pop = new AudioClip("pop", 0.3f);
        var blow = new AudioClip("blow", 1f);

        source.PlayOneShot(pop);
        source.PlayOneShot(blow, 0.5f);
        Assert.Equal(2, backend.Plays.Count);
        Assert.Equal(2, host.Audio.VoiceCount);
        Assert.Equal(0.5f, backend.Plays[1].Volume);
        Assert.False(backend.Plays[1].Loop);

        // 0.5 s is past the 0.3 s clip but short of the 1 s one, so one voice is left; the next
        // 0.6 s brings the total to 1.1 s and ends that too.
        host.RunFor(0.5f);
        Assert.Equal(1, host.Audio.VoiceCount);
        Assert.True(source.IsPlaying);
        host.RunFor(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_own_clip_a_loop_runs_until_stopped_and_slow_motion_does_not_stretch_sound()
    {
        var (host, backend, source) = Fixture();
        using var _host = host;
        source.Clip = new AudioClip("music", 0.5f);
        source.Loop = true;
        source.Play();
        // A second Play replaces the voice of the source's own clip, where one-shots would
        // overlap: one voice remains and the first one's number is in Stops.
        source.Play();
        Assert.Equal(1, host.Audio.VoiceCount);
        Assert.Equal([backend.Plays[0].Voice], backend.Stops);

        Time.Scale = 0.1f;
        host.RunFor(2f);
        Assert.True(source.IsPlayingClip);
        source.Loop = false;
        // The scale is still 0.1, so a clip timed by scaled time would need 5 s to run its 0.5 s;
        // ending within 0.6 s shows that voices follow real time.
        host.RunFor(0.6f);
        Assert.False(source.IsPlaying);

        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Master_volume_and_mute_reach_playing_voices_and_disabling_the_source_silences_it()
    {
        var (host, backend, source) = Fixture();
        using var _host = host;
        source.Volume = 0.8f;
        source.PlayOneShot(new AudioClip("hit", 5f), 0.5f);
        int voice = backend.Plays[0].Voice;
        // The source's volume times the shot's own: 0.8 × 0.5 = 0.4. The master volume of 0.5 then
        // brings it to 0.2. No frame is run in this test, so each change has to reach the voice as
        // it is set.
        Assert.Equal(0.4f, backend.VolumeOf(voice), 4);

        host.Audio.MasterVolume = 0.5f;
        Assert.Equal(0.2f, backend.VolumeOf(voice), 4);
        host.Audio.Muted = true;
        Assert.Equal(0f, backend.VolumeOf(voice));
        // Unmuting brings back 0.2, so muting leaves the master volume as it was.
        host.Audio.Muted = false;
        Assert.Equal(0.2f, backend.VolumeOf(voice), 4);

        source.SceneObject.SetActive(false);
        Assert.Contains(voice, backend.Stops);
        Assert.Equal(0, host.Audio.VoiceCount);
    }

    [Fact]
    public void A_source_plays_its_clip_on_enable_and_a_call_without_a_clip_is_reported()
    {
        var log = new LogCapture();
        var backend = new SilentAudioBackend();
        using var host = new EngineHost(new EngineHostOptions { RethrowExceptions = true, LogSinks = [log], AudioBackend = backend });
        var obj = new SceneObject("jingle");
        // The object is switched off before the component is added, so that the clip is in place
        // by the time the source is first enabled.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = new AudioClip("jingle", 1f);
        obj.SetActive(true);
        Assert.Single(backend.Plays);

        // A null clip starts no voice and leaves one warning; it does not throw, even with
        // RethrowExceptions on.
        source.PlayOneShot(null);
        Assert.Single(backend.Plays);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_wav_file_gives_its_length_and_a_broken_one_is_reported()
    {
        var log = new LogCapture();
        using var host = TestHosts.Create(log, rethrow: true);
        using var dir = new TempFolder();
        var good = dir.File("tick.wav");
        File.WriteAllBytes(good, Wav(sampleRate: 8000, seconds: 0.25f));
        var bad = dir.Write("bad.wav", "not audio");

        Assert.Equal(0.25f, AudioClip.FromFile(good).Length, 4);
        // An unreadable file still gives a clip, of length 0, and the warning names the file.
        Assert.Equal(0f, AudioClip.FromFile(bad).Length);
        Assert.Contains(log.Warnings, w => w.Contains("bad.wav"));
    }

    /// <summary>
    /// Builds a mono 16-bit PCM file of silence. At 8000 samples a second, 0.25 s is 2000 samples
    /// of 2 bytes, so 4000 data bytes; the RIFF size leaves out its own first 8 bytes and is 36 +
    /// 4000. BinaryWriter writes numbers little-endian, as the format demands, and the u8 literals
    /// go out as bare bytes with no length prefix.
    /// </summary>
    private static byte[] Wav(int sampleRate, float seconds)
    {
        int dataBytes = (int)(sampleRate * seconds) * 2;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        return stream.ToArray();
    }
}

using Handful.Desktop.Audio;
using Handful.Engine;

namespace Handful.Desktop.Tests.Audio;

/// <summary>
/// The backend against whatever this machine has: with no sound device it must answer silently and
/// keep the game's timing; with one (run with ALSA_CONFIG_PATH naming a null device to get one on a
/// machine without a sound card) it must really play, loop and free its voices.
/// </summary>
public sealed class RaylibAudioBackendTests
{
    private static AudioClip Tone(float seconds)
    {
        var samples = new float[(int)(22050 * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * 0.1f);
        return AudioClip.FromSamples("tone", samples, 22050);
    }

    [Fact]
    public void Voices_get_ids_play_loop_and_are_freed_with_or_without_a_device()
    {
        var log = new LogCapture();
        using var host = TestHosts.Create(log, rethrow: true);
        var backend = new RaylibAudioBackend(host.Logger);
        backend.Open();
        try
        {
            var clip = Tone(0.5f);
            int a = backend.Play(clip, 0.5f, 1f, loop: false);
            int b = backend.Play(clip, 0.5f, 1.5f, loop: false);
            int loop = backend.Play(clip, 1f, 1f, loop: true);
            Assert.NotEqual(0, a);
            Assert.Equal(3, new HashSet<int> { a, b, loop }.Count);
            backend.SetVolume(b, 0.1f);
            backend.SetPitch(loop, 2f);
            backend.SetLoop(loop, true);
            // Two overlapping one-shots of one clip and a looping stream, or nothing without a device.
            Assert.Equal(backend.IsReady ? 3 : 0, backend.VoiceCount);
            backend.Update();

            if (!backend.IsReady)
            {
                Assert.Contains("No audio device; the game runs silent.", log.Warnings);
                Assert.Equal(0, backend.VoiceCount);
            }
            else
            {
                // A null device swallows sound faster than real time, so the one-shots may be over
                // already; the loop goes on until it is stopped.
                int before = backend.VoiceCount;
                Assert.InRange(before, 1, 3);
                backend.Stop(loop);
                Assert.Equal(before - 1, backend.VoiceCount);
            }
            backend.Stop(a);
            backend.Stop(12345);

            var missing = AudioClip.FromFile("/no/such/sound.wav", length: 1f);
            Assert.NotEqual(0, backend.Play(missing, 1f, 1f, false));
            backend.Play(missing, 1f, 1f, false);
            if (backend.IsReady) Assert.Single(log.Warnings, w => w.Contains("/no/such/sound.wav"));
        }
        finally
        {
            backend.Dispose();
        }
        Assert.Equal(0, backend.VoiceCount);
        Assert.Equal(0, backend.Play(Tone(0.1f), 1f, 1f, false));
        backend.Dispose();
    }

    [Fact]
    public void Voices_asked_for_before_the_device_opens_wait_and_start_there_unless_stopped()
    {
        using var host = TestHosts.Create(new LogCapture(), rethrow: true);
        using var backend = new RaylibAudioBackend(host.Logger);
        var clip = Tone(0.5f);
        int kept = backend.Play(clip, 0.5f, 1f, loop: true);
        int stopped = backend.Play(clip, 0.5f, 1f, loop: true);
        Assert.NotEqual(kept, stopped);
        backend.SetVolume(kept, 0.2f);
        backend.Stop(stopped);
        Assert.Equal(0, backend.VoiceCount);
        backend.Open();
        Assert.Equal(backend.IsReady ? 1 : 0, backend.VoiceCount);
        backend.Stop(kept);
        Assert.Equal(0, backend.VoiceCount);
    }
}

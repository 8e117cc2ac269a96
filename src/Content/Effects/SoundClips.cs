using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The game's sounds, one for every key, made in code: short and distinct, none longer than a
/// second and a half. Those heard many times a run (the whoosh of a gate, the catch of a hand or a
/// coin) are the quietest, so that a column of them overlapping does not drown the rest. Made once and shared; clips are plain data that any host can play.
/// </summary>
public static class SoundClips
{
    private static readonly Lazy<IReadOnlyDictionary<Sounds, AudioClip>> All = new(Make);

    public static IReadOnlyDictionary<Sounds, AudioClip> Clips => All.Value;

    /// <summary>The sound service of a scene: its audio source and a clip for every key.</summary>
    public static SoundManager BuildManager()
    {
        var obj = new SceneObject("SoundManager");
        obj.AddComponent<AudioSource>().PlayOnAwake = false;
        var manager = obj.AddComponent<SoundManager>();
        foreach (var (key, clip) in Clips) manager.audioConfiguration.Add(new SoundManager.Config { sound = key, audioClip = clip });
        return manager;
    }

    private static IReadOnlyDictionary<Sounds, AudioClip> Make()
    {
        var clips = new Dictionary<Sounds, AudioClip>();
        foreach (var key in Enum.GetValues<Sounds>())
            clips[key] = AudioClip.FromSamples(key.ToString(), Samples(key), Synth.SampleRate);
        return clips;
    }

    private static float[] Samples(Sounds key) => key switch
    {
        // Air rushing past: noise that swells and brightens.
        Sounds.BlowingSound => new Synth(0.35f).Noise(0f, 0.35f, 600f, 3000f, 0.4f, swell: true).Build(),
        // A sigh: a falling voice-like buzz with its vowel formant.
        Sounds.Aaaahhh => new Synth(0.7f)
            .Tone(0f, 0.7f, 260f, 190f, 0.25f, Synth.Wave.Saw, decay: 1.5f, vibratoHz: 5f)
            .Tone(0f, 0.7f, 780f, 570f, 0.3f, decay: 1.5f)
            .Tone(0f, 0.7f, 1300f, 950f, 0.12f, decay: 1.5f).Build(),
        // A bright pling, a little upward.
        Sounds.Catch => new Synth(0.2f)
            .Tone(0f, 0.2f, 880f, 1050f, 0.35f, decay: 18f)
            .Tone(0f, 0.2f, 1760f, 2100f, 0.15f, decay: 24f).Build(),
        // A blade: a hiss with a falling metallic ring.
        Sounds.SlicedBot => new Synth(0.3f)
            .Noise(0f, 0.3f, 7000f, 3000f, 0.6f, decay: 10f, highPass: true)
            .Tone(0f, 0.3f, 2600f, 1400f, 0.2f, Synth.Wave.Triangle, decay: 9f).Build(),
        // A short, high whoosh.
        Sounds.ArrowRelease => new Synth(0.18f).Noise(0f, 0.18f, 1500f, 5000f, 0.5f, swell: true).Build(),
        // A thwack: a click and a falling thump.
        Sounds.ArrowHit => new Synth(0.2f)
            .Noise(0f, 0.05f, 4000f, 2000f, 0.7f, decay: 40f)
            .Tone(0f, 0.2f, 160f, 60f, 0.8f, decay: 14f).Build(),
        // A crack and a boom.
        Sounds.GunShot => new Synth(0.35f)
            .Noise(0f, 0.35f, 5000f, 500f, 1f, decay: 14f)
            .Tone(0f, 0.3f, 110f, 45f, 0.7f, decay: 10f).Build(),
        // Wood breaking: a thud and a few splintering crackles.
        Sounds.CrateBreak => new Synth(0.45f)
            .Tone(0f, 0.2f, 200f, 90f, 0.6f, Synth.Wave.Triangle, decay: 16f)
            .Noise(0f, 0.12f, 3000f, 1200f, 0.7f, decay: 25f)
            .Noise(0.07f, 0.12f, 2500f, 1000f, 0.5f, decay: 25f)
            .Noise(0.16f, 0.15f, 2000f, 800f, 0.4f, decay: 20f).Build(),
        // The fanfare of a win: a rising major arpeggio that rings out.
        Sounds.GoldChestBreak => Fanfare(),
        // A loss: four falling notes, the last one long and wavering.
        Sounds.GameOver => new Synth(1.3f)
            .Tone(0f, 0.22f, 392f, 392f, 0.45f, Synth.Wave.Triangle, decay: 3f)
            .Tone(0.22f, 0.22f, 370f, 370f, 0.45f, Synth.Wave.Triangle, decay: 3f)
            .Tone(0.44f, 0.22f, 349f, 349f, 0.45f, Synth.Wave.Triangle, decay: 3f)
            .Tone(0.66f, 0.64f, 330f, 300f, 0.5f, Synth.Wave.Triangle, decay: 2.5f, vibratoHz: 6f).Build(),
        _ => new Synth(0.1f).Build(),
    };

    private static float[] Fanfare()
    {
        var synth = new Synth(1.1f);
        float[] notes = [523.25f, 659.25f, 783.99f];
        for (int i = 0; i < notes.Length; i++)
            synth.Tone(i * 0.11f, 0.2f, notes[i], notes[i], 0.45f, Synth.Wave.Square, decay: 8f);
        return synth
            .Tone(0.33f, 0.77f, 1046.5f, 1046.5f, 0.4f, Synth.Wave.Square, decay: 3f)
            .Tone(0.33f, 0.77f, 523.25f, 523.25f, 0.3f, Synth.Wave.Triangle, decay: 3f)
            .Build();
    }
}

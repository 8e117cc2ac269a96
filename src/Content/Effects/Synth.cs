namespace Handful.Content;

/// <summary>
/// A tiny synthesiser for the game's sounds: tones with sweeping pitch, filtered noise, and envelopes,
/// mixed into one mono buffer. Everything is deterministic (the noise has a fixed seed), so a sound is
/// the same in every run.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 22050;

    private readonly float[] _samples;
    private readonly Random _noise = new(11);

    public Synth(float seconds) => _samples = new float[(int)(seconds * SampleRate)];

    public enum Wave { Sine, Triangle, Square, Saw }

    /// <summary>A tone from <paramref name="startHz"/> to <paramref name="endHz"/> (exponential sweep),
    /// starting at <paramref name="at"/> seconds, with a short attack and an exponential decay.</summary>
    public Synth Tone(float at, float seconds, float startHz, float endHz, float volume, Wave wave = Wave.Sine, float decay = 6f, float vibratoHz = 0f)
    {
        double phase = 0;
        int first = Index(at), count = Math.Min(Index(seconds), _samples.Length - first);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate, u = t / seconds;
            float hz = startHz * MathF.Pow(endHz / startHz, u);
            if (vibratoHz > 0f) hz *= 1f + 0.02f * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            _samples[first + i] += volume * Envelope(t, seconds, decay) * Shape(wave, phase);
        }
        return this;
    }

    /// <summary>Noise through a low-pass filter whose cut-off sweeps from <paramref name="startHz"/> to
    /// <paramref name="endHz"/>; <paramref name="highPass"/> removes the rumble under the cut-off's tenth.</summary>
    public Synth Noise(float at, float seconds, float startHz, float endHz, float volume, float decay = 6f, bool swell = false, bool highPass = false)
    {
        float low = 0f, lowOfLow = 0f;
        int first = Index(at), count = Math.Min(Index(seconds), _samples.Length - first);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate, u = t / seconds;
            float cutoff = startHz + (endHz - startHz) * u;
            low += OnePole(cutoff) * ((float)(_noise.NextDouble() * 2 - 1) - low);
            lowOfLow += OnePole(cutoff * 0.1f) * (low - lowOfLow);
            float value = highPass ? low - lowOfLow : low;
            float envelope = swell ? MathF.Sin(MathF.PI * u) : Envelope(t, seconds, decay);
            _samples[first + i] += volume * envelope * value;
        }
        return this;
    }

    /// <summary>The buffer, scaled down if the mix would clip.</summary>
    public float[] Build()
    {
        float peak = 0f;
        foreach (float s in _samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 0.95f)
            for (int i = 0; i < _samples.Length; i++) _samples[i] *= 0.95f / peak;
        return _samples;
    }

    private static int Index(float seconds) => Math.Max(0, (int)(seconds * SampleRate));

    // A 5 ms attack against clicks, an exponential fall, and a 10 ms fade at the very end.
    private static float Envelope(float t, float seconds, float decay)
    {
        float attack = MathF.Min(1f, t / 0.005f);
        float tail = MathF.Min(1f, (seconds - t) / 0.01f);
        return attack * MathF.Max(tail, 0f) * MathF.Exp(-decay * t);
    }

    private static float OnePole(float cutoffHz) => 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(cutoffHz, 1f) / SampleRate);

    private static float Shape(Wave wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Saw => 2f * p - 1f,
            _ => MathF.Sin(2f * MathF.PI * p),
        };
    }
}

namespace Handful.Engine;

/// <summary>
/// A sound: samples made in code, or a file that the audio backend loads. Shared by reference.
/// <see cref="Length"/> (seconds at pitch 1) tells the engine when a playing sound has ended.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1; a backend that learns the true length when it loads the file may correct it.</summary>
    public float Length { get; set; }

    public string? FilePath { get; private init; }

    /// <summary>Interleaved samples in -1..1 for a clip made in code; null for a file.</summary>
    public float[]? Samples { get; private init; }

    public int SampleRate { get; private init; }
    public int Channels { get; private init; } = 1;

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0 || channels <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Audio clip {name} needs a positive sample rate and channel count, not {sampleRate} Hz x {channels}.");
        return new AudioClip(name, samples.Length / (float)(sampleRate * channels))
        {
            Samples = samples,
            SampleRate = sampleRate,
            Channels = channels,
        };
    }

    /// <summary>
    /// A clip for a sound file. The length is given, or read from a WAV file's header; a header that
    /// cannot be read is reported and leaves the length at 0 until the backend loads the file.
    /// </summary>
    public static AudioClip FromFile(string path, float? length = null)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (length == null && path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
        {
            if (WavHeader.TryReadLength(path, out var seconds, out var problem)) length = seconds;
            else Log.Warning($"Audio clip {path}: {problem}; its length is unknown until it is loaded.");
        }
        return new AudioClip(name, length ?? 0f) { FilePath = path };
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}

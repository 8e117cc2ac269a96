using System.Buffers.Binary;

namespace Handful.Desktop.Audio;

/// <summary>Writes samples made in code as a 16-bit PCM WAV file image, for raylib's music streams
/// (which decode files, not raw samples).</summary>
internal static class WavEncoder
{
    public const int HeaderSize = 44;

    public static int EncodedSize(int sampleCount) => HeaderSize + sampleCount * 2;

    /// <summary>Writes the file into <paramref name="output"/>, which must hold <see cref="EncodedSize"/> bytes.
    /// Samples outside -1..1 are clipped; a NaN is silence.</summary>
    public static void Encode(ReadOnlySpan<float> samples, int sampleRate, int channels, Span<byte> output)
    {
        int dataSize = samples.Length * 2;
        "RIFF"u8.CopyTo(output);
        BinaryPrimitives.WriteInt32LittleEndian(output[4..], 36 + dataSize);
        "WAVEfmt "u8.CopyTo(output[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(output[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(output[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(output[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(output[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(output[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(output[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(output[34..], 16);
        "data"u8.CopyTo(output[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(output[40..], dataSize);
        var data = output[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            s = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
    }
}

/*
 * Encodes six samples as 22050 Hz stereo and checks the result field by field: first the
 * little-endian header, then the PCM values. The caller sizes the buffer with EncodedSize before
 * Encode fills it.
 */
using System.Buffers.Binary;
using System.Text;
using Handful.Desktop.Audio;

namespace Handful.Desktop.Tests.Audio;

public sealed class WavEncoderTests
{
    [Fact]
    public void Samples_become_a_16_bit_wav_file_image()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, 2f, float.NaN];
        var bytes = new byte[WavEncoder.EncodedSize(samples.Length)];
        WavEncoder.Encode(samples, 22050, 2, bytes);

        // A 44-byte header plus six samples of two bytes; the sample count covers both channels.
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 frames of two channels at two bytes each, 88200.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));

        // Full scale is 32767 both ways, so -1 gives -32767; 0.5 gives 16383.5, which must round
        // to 16384.
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
        // Out-of-range samples clip, and a NaN is silence rather than noise.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, 0 }, pcm);
    }
}

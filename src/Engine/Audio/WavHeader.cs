/*
 * Walks the file's chunks in order, carrying the byte rate from the format chunk to the data
 * chunk, where size over rate gives the seconds. I/O and access failures come back as false with a
 * message, which AudioClip.FromFile logs before leaving the length at 0.
 */
using System.Buffers.Binary;

namespace Handful.Engine;

/// <summary>Reads the length of a RIFF/WAVE file from its chunks, without reading the samples.</summary>
internal static class WavHeader
{
    public static bool TryReadLength(string path, out float seconds, out string problem)
    {
        seconds = 0f;
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> head = stackalloc byte[12];
            if (stream.Read(head) != 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            {
                problem = "not a RIFF/WAVE file";
                return false;
            }
            uint byteRate = 0;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> format = stackalloc byte[16];
            while (stream.Read(chunk) == 8)
            {
                uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                if (chunk[..4].SequenceEqual("fmt "u8))
                {
                    if (size < 16 || stream.Read(format) != 16)
                    {
                        problem = "its format chunk is cut short";
                        return false;
                    }
                    byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                    // Sixteen bytes are already read and chunks are padded to even length, so size
                    // 18 skips 2 and size 17 skips 1 plus a pad byte. The check above keeps the
                    // unsigned subtraction from wrapping.
                    stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    if (byteRate == 0)
                    {
                        problem = "its data comes before a usable format chunk";
                        return false;
                    }
                    // A declared size beyond the end of the file counts only the bytes present;
                    // 352800 bytes at 176400 per second give 2 seconds.
                    long available = stream.Length - stream.Position;
                    seconds = Math.Min(size, available) / (float)byteRate;
                    problem = "";
                    return true;
                }
                else
                {
                    // Seeking past the end does not throw; the next read comes up short and ends
                    // the loop.
                    stream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
            problem = "it has no data chunk";
            return false;
        }
        catch (IOException e)
        {
            problem = e.Message;
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return false;
        }
    }
}

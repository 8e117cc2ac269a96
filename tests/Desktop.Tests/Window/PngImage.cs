/*
 * Reads just enough of a PNG to tell its size and how many different colours it shows. Read walks
 * the chunks, takes the format from IHDR and gathers the IDAT bodies; Inflate unpacks those;
 * CountColours undoes the row filters and collects the colours in a set.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Handful.Desktop.Tests.Window;

/// <summary>The size and the distinct colours of an 8-bit RGB or RGBA PNG, as the window saves them.</summary>
internal sealed record PngImage(int Width, int Height, int Colours)
{
    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException($"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (int pos = 8; pos + 8 <= data.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var kind = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (kind == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Type 2 is RGB and 6 is RGBA; other types throw, because the code below counts on
                // three or four whole bytes a pixel.
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"{path}: colour type {body[9]}") };
                if (body[8] != 8) throw new InvalidDataException($"{path}: bit depth {body[8]}");
            }
            else if (kind == "IDAT") idat.Write(body);
            // Length, type and checksum take 4 bytes each around the body: the 13-byte IHDR at 8
            // puts the next chunk at 33.
            pos += 12 + length;
        }
        // The IDAT bodies are joined first because together they form one zlib stream, which may
        // be cut anywhere.
        return new PngImage(width, height, CountColours(Inflate(idat.ToArray()), width, height, channels));
    }

    private static byte[] Inflate(byte[] compressed)
    {
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress)) zlib.CopyTo(output);
        return output.ToArray();
    }

    private static int CountColours(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var previous = new byte[stride];
        var row = new byte[stride];
        var seen = new HashSet<int>();
        for (int y = 0; y < height; y++)
        {
            // A row is one filter byte and then its pixels, so 300 RGBA pixels take 1 + 1200
            // bytes.
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours to the left, above and above left, already unfiltered; outside
                // the image they count as 0, which is why previous starts out zeroed.
                int a = i >= channels ? row[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                // The cast wraps as the filters require: 250 + 10 gives 4.
                row[i] = (byte)(row[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            // Alpha is left out, so pixels that differ only in it count as one colour.
            for (int x = 0; x < width; x++) seen.Add(row[x * channels] << 16 | row[x * channels + 1] << 8 | row[x * channels + 2]);
            (previous, row) = (row, previous);
        }
        return seen.Count;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the sum is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

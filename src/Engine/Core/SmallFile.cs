using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Handful.Engine;

/// <summary>
/// Reads whole data files (settings, levels) that must be plain files of a sane size. Opening
/// a named pipe waits for a writer for ever and a device may never end, so only regular files are
/// opened; a file above the cap is refused before it is read. Both refusals are an
/// <see cref="IOException"/> whose message says why (callers name the file), so they are handled as
/// any unreadable file.
/// </summary>
public static class SmallFile
{
    /// <summary>Far above any real settings or level file, far below what would strain memory.</summary>
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    public static byte[] ReadAllBytes(string path, long maxBytes = DefaultMaxBytes)
    {
        using var stream = Open(path, maxBytes);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The file's text; a byte-order mark picks the encoding, UTF-8 otherwise.</summary>
    public static string ReadAllText(string path, long maxBytes = DefaultMaxBytes)
    {
        using var stream = Open(path, maxBytes);
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>False for a named pipe, a socket or a device; a missing file is not regular either.</summary>
    public static bool IsRegular(string path)
    {
        if (!File.Exists(path)) return false;
        // Elsewhere a folder holds no pipes or devices that File.Exists would take for files.
        if (!OperatingSystem.IsLinux()) return true;
        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx: the file is opened as before.
            return true;
        }
        int mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
        return (mode & FileTypeMask) == RegularFileType;
    }

    private static FileStream Open(string path, long maxBytes)
    {
        if (!IsRegular(path))
        {
            if (!File.Exists(path)) throw new FileNotFoundException($"{path} does not exist.", path);
            throw new IOException("it is not a regular file (a named pipe, a device or a socket); only plain files are read");
        }
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxBytes)
        {
            long length = stream.Length;
            stream.Dispose();
            throw new IOException($"it holds {Megabytes(length)}, more than the {Megabytes(maxBytes)} a file of its kind may hold");
        }
        return stream;
    }

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.#", CultureInfo.InvariantCulture) + " MB";

    // statx(2) has one layout on every Linux architecture, unlike stat(2).
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}

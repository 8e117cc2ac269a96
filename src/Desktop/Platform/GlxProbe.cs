using System.Runtime.InteropServices;

namespace Handful.Desktop.Platform;

/// <summary>
/// Finds a machine without a GL driver before raylib crashes on it. The quick answer: the X server
/// has GLX and Mesa's software driver, which Mesa falls back to when a hardware one fails, loads (it
/// stays loaded for the window, so this costs the window nothing). Otherwise (another driver's
/// machine, a driver folder set by hand) it makes and drops a context the way raylib's window will,
/// which initialises the driver once more (a sixth of the start-up under software GL).
/// </summary>
internal static unsafe partial class GlxProbe
{
    private const int GlxDoubleBuffer = 5;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaType = 0x8014;
    private const int GlxWindowBit = 1;
    private const int GlxRgbaBit = 1;

    private const int StandardError = 2;
    private const string SoftwareDriver = "swrast_dri.so";

    // Where Mesa looks for its drivers when LIBGL_DRIVERS_PATH does not say.
    private static readonly string[] DriverFolders =
    {
        $"/usr/lib/{RuntimeInformation.OSArchitecture switch { Architecture.Arm64 => "aarch64", _ => "x86_64" }}-linux-gnu/dri",
        "/usr/lib64/dri",
        "/usr/lib/dri",
    };

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int fd, int fd2);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    /// <summary>Why no context can be made on the open display, or null when one can.</summary>
    public static string? WhyNoContext(IntPtr x)
    {
        // Mesa writes its loader's complaints to the terminal; the line this probe returns says it once.
        setenv("LIBGL_DEBUG", "quiet", 0);
        IntPtr gl = NativeLibrary.Load("libGL.so.1");
        var queryExtension = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
        var chooseConfig = (delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        var createContext = (delegate* unmanaged<IntPtr, IntPtr, int, IntPtr, int, IntPtr>)NativeLibrary.GetExport(gl, "glXCreateNewContext");
        var destroyContext = (delegate* unmanaged<IntPtr, IntPtr, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");
        // A failing driver load prints to the terminal whatever LIBGL_DEBUG says.
        int savedError = MuteStandardError();
        try
        {
            int errorBase, eventBase;
            if (queryExtension(x, &errorBase, &eventBase) == 0) return "the X server has no GLX extension";
            if (SoftwareDriverLoads()) return null;
            int* attributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
            int count;
            IntPtr* configs = chooseConfig(x, X11Probe.DefaultScreen(x), attributes, &count);
            if (configs == null || count == 0) return "no OpenGL frame-buffer configuration on this display";
            IntPtr handler = X11Probe.BeginCountingErrors();
            IntPtr context = createContext(x, configs[0], GlxRgbaType, IntPtr.Zero, 1);
            int errors = X11Probe.EndCountingErrors(x, handler);
            X11Probe.Free((IntPtr)configs);
            if (context == IntPtr.Zero || errors > 0)
            {
                if (context != IntPtr.Zero) destroyContext(x, context);
                return "an OpenGL context cannot be made on this display";
            }
            destroyContext(x, context);
            return null;
        }
        finally
        {
            RestoreStandardError(savedError);
        }
    }

    private static bool SoftwareDriverLoads()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"))) return false;
        foreach (string folder in DriverFolders)
        {
            string path = Path.Combine(folder, SoftwareDriver);
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out _)) return true;
        }
        return false;
    }

    private static int MuteStandardError()
    {
        int saved = dup(StandardError);
        int nothing = open("/dev/null", 1);
        if (nothing >= 0)
        {
            dup2(nothing, StandardError);
            close(nothing);
        }
        return saved;
    }

    private static void RestoreStandardError(int saved)
    {
        if (saved < 0) return;
        dup2(saved, StandardError);
        close(saved);
    }
}

using System.Runtime.InteropServices;

namespace Handful.Desktop.Platform;

/// <summary>Xlib, for the checks before the window: a connection is the only safe way to know the server answers.</summary>
internal static unsafe partial class X11Probe
{
    private const string Xlib = "libX11.so.6";
    private static int _errors;

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Xlib)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(Xlib)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(Xlib)]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(Xlib)]
    private static partial int XFree(IntPtr data);

    /// <summary>A connection to the server, or zero when it does not answer or Xlib is missing.</summary>
    public static IntPtr Open(string display)
    {
        try
        {
            return XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    public static void Close(IntPtr display) => XCloseDisplay(display);

    public static int DefaultScreen(IntPtr display) => XDefaultScreen(display);

    public static void Free(IntPtr data) => XFree(data);

    /// <summary>From here to <see cref="EndCountingErrors"/>, X errors are counted instead of ending
    /// the process (Xlib's default handler exits on the first one).</summary>
    public static IntPtr BeginCountingErrors()
    {
        _errors = 0;
        return XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&OnError);
    }

    /// <summary>Waits for the server's answers, puts the earlier handler back and says how many errors came.</summary>
    public static int EndCountingErrors(IntPtr display, IntPtr previousHandler)
    {
        XSync(display, 0);
        XSetErrorHandler(previousHandler);
        return _errors;
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        _errors++;
        return 0;
    }
}

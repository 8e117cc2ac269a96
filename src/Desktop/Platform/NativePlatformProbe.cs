using System.Runtime.InteropServices;

namespace Handful.Desktop.Platform;

/// <summary>
/// The real machine: loads the libraries and asks the X server. The connection stays open until
/// disposed, after the window is made: an X server whose last client leaves resets itself (a virtual
/// screen's usually has no other), and a window made during the reset fails.
/// </summary>
internal sealed class NativePlatformProbe : IPlatformProbe, IDisposable
{
    private IntPtr _display;

    public string? LibraryProblem(string soname)
    {
        try
        {
            // Kept loaded: the checks after this one and the window use it, and each load after a
            // free would cost as much as the first.
            NativeLibrary.Load(soname);
            return null;
        }
        catch (DllNotFoundException e)
        {
            // The loader's own reason is the last line of the message, such as a dependency not found.
            return e.Message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "not found";
        }
    }

    public bool CanConnect(string display)
    {
        if (_display == IntPtr.Zero) _display = X11Probe.Open(display);
        return _display != IntPtr.Zero;
    }

    public string? GlProblem(string display) =>
        CanConnect(display) ? GlxProbe.WhyNoContext(_display) : $"cannot connect to the X server at {display}";

    public void Dispose()
    {
        if (_display != IntPtr.Zero) X11Probe.Close(_display);
        _display = IntPtr.Zero;
    }
}

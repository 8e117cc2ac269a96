using System.Runtime.InteropServices;

namespace Handful.Desktop.Platform;

/// <summary>The real machine: loads the libraries and asks the X server.</summary>
internal sealed class NativePlatformProbe : IPlatformProbe
{
    public string? LibraryProblem(string soname)
    {
        try
        {
            NativeLibrary.Free(NativeLibrary.Load(soname));
            return null;
        }
        catch (DllNotFoundException e)
        {
            // The loader's own reason is the last line of the message, such as a dependency not found.
            return e.Message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "not found";
        }
    }

    public bool CanConnect(string display) => X11Probe.CanConnect(display);

    public string? GlProblem(string display) => GlxProbe.WhyNoContext(display);
}

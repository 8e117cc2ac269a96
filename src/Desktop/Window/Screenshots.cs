using System.Globalization;
using Handful.Engine;

namespace Handful.Desktop.Window;

/// <summary>F12: the next frame drawn is saved under the data folder's screenshots/, and the player is
/// told where (on the terminal even when it shows only warnings: the player asked for it).</summary>
internal sealed class Screenshots(string dataFolder, bool terminalHasInfo)
{
    private string? _pending;

    public string Folder { get; } = Path.Combine(dataFolder, "screenshots");

    public void Request()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        _pending = Path.Combine(Folder, $"handful-{stamp}.png");
    }

    /// <summary>The path to save this frame to, once; null when none was asked for.</summary>
    public string? Take()
    {
        string? path = _pending;
        _pending = null;
        return path;
    }

    public void Report(string path, bool saved)
    {
        if (!saved)
        {
            Log.Warning($"Could not save the screenshot to {path}.");
            return;
        }
        Log.Info($"Screenshot saved to {path}");
        if (!terminalHasInfo) Console.WriteLine($"Screenshot saved to {path}");
    }
}

using System.Globalization;
using Handful.Engine;

namespace Handful.Desktop.Window;

/// <summary>
/// F12's screenshots, in the data folder's screenshots/. raylib itself saves the frame on F12, as
/// screenshotNNN.png in the folder that was current when the window opened, counting from 000 at every
/// launch; the window opens with this folder current, and after each frame its files get names with
/// the time, so no launch overwrites an earlier one. The player is told where (on the terminal even
/// when it shows only warnings: the player asked for it).
/// </summary>
internal sealed class Screenshots(string dataFolder, bool terminalHasInfo)
{
    public string Folder { get; } = Path.Combine(dataFolder, "screenshots");

    /// <summary>Runs raylib's window opening with <see cref="Folder"/> as the current folder.</summary>
    public T OpenedHere<T>(Func<T> open)
    {
        string previous = Directory.GetCurrentDirectory();
        Directory.CreateDirectory(Folder);
        Directory.SetCurrentDirectory(Folder);
        try
        {
            return open();
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }
    }

    /// <summary>Called after a frame in which F12 was pressed: names raylib's new files by the time.</summary>
    public void Collect()
    {
        try
        {
            foreach (string file in Directory.GetFiles(Folder, "screenshot*.png"))
            {
                string stamp = File.GetLastWriteTime(file).ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
                string target = Unique(Path.Combine(Folder, $"handful-{stamp}"));
                File.Move(file, target);
                Log.Info($"Screenshot saved to {target}");
                if (!terminalHasInfo) Console.WriteLine($"Screenshot saved to {target}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not name the screenshot in {Folder}: {e.Message}");
        }
    }

    private static string Unique(string stem)
    {
        string path = stem + ".png";
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}.png";
        return path;
    }
}

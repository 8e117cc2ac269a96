namespace Handful.Desktop;

/// <summary>
/// Checks, before the window opens, that the places the run will write to can be written, so a bad
/// path ends the run at once with its reason instead of after the last frame, or with the player's
/// progress quietly unsaved.
/// </summary>
internal static class OutputCheck
{
    /// <summary>Why a screenshot cannot be saved at <paramref name="path"/>, or null when it can.</summary>
    public static string? ScreenshotProblem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"The screenshot path '{path}' is not usable: {e.Message}";
        }
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            return $"The screenshot '{path}' must be a .png file.";
        if (Directory.Exists(full)) return $"The screenshot path '{path}' is a folder.";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            bool existed = File.Exists(full);
            // Opening without truncating leaves an earlier screenshot whole until the new one replaces it.
            using (File.Open(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"Cannot write the screenshot '{path}': {e.Message}";
        }
    }

    /// <summary>Why files cannot be made in the folder, or null when they can.</summary>
    public static string? FolderProblem(string folder)
    {
        string probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"Cannot write to the data folder '{folder}': {e.Message}";
        }
    }
}

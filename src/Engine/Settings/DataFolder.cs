namespace Handful.Engine;

/// <summary>
/// The per-user folder that holds the player's data: the settings file, the analytics and app-event
/// lines and the log. By default $XDG_DATA_HOME/Handful or ~/.local/share/Handful on Linux,
/// ~/Library/Application Support/Handful on macOS, and the local application-data folder on Windows;
/// <c>--data-dir</c> replaces it. Nothing is created until <see cref="EnsureCreated"/> or a file is asked for.
/// </summary>
public sealed class DataFolder
{
    public const string AppName = "Handful";

    public DataFolder(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new DataFolderException("The data folder needs a path.");
        try
        {
            Path = System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"The data folder '{path}' is not a usable path: {e.Message}", e);
        }
    }

    public string Path { get; }

    public string SettingsFile => GetFile("settings.json");
    public string AnalyticsFile => GetFile("analytics.jsonl");
    public string AppEventsFile => GetFile("app-events.jsonl");
    public string LogFile => GetFile("handful.log");

    /// <summary>The player's own folder on this machine.</summary>
    public static DataFolder ForCurrentUser() => new(ResolveDefaultPath(Environment.GetEnvironmentVariable));

    /// <summary>The folder given on the command line, or the player's own one when none was given.</summary>
    public static DataFolder FromOverride(string? path) => path != null ? new DataFolder(path) : ForCurrentUser();

    /// <summary>Creates the folder if it is missing; a folder that cannot be made throws with the reason.</summary>
    public DataFolder EnsureCreated()
    {
        try
        {
            Directory.CreateDirectory(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException($"Cannot create the data folder '{Path}': {e.Message}", e);
        }
        return this;
    }

    /// <summary>The full path of a file in the folder, creating the folder first.</summary>
    public string GetFile(string name)
    {
        EnsureCreated();
        return System.IO.Path.Combine(Path, name);
    }

    internal static string ResolveDefaultPath(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support", AppName);
        return ResolveXdgPath(environment("XDG_DATA_HOME"), home);
    }

    internal static string ResolveXdgPath(string? xdgDataHome, string home)
    {
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
            return System.IO.Path.Combine(xdgDataHome, AppName);
        if (string.IsNullOrEmpty(home))
            throw new DataFolderException("Cannot find the data folder: neither XDG_DATA_HOME nor HOME is set. Pass --data-dir DIR.");
        return System.IO.Path.Combine(home, ".local", "share", AppName);
    }
}

namespace Handful.Engine;

/// <summary>
/// Notices edits to files while the game runs: the JSON files of some folders and some single files.
/// The system's watcher reports on its own threads; the game asks <see cref="TakeEdits"/> on its own.
/// An edit counts once it has settled (no further change for <see cref="SettleSeconds"/>), so a file
/// saved in several writes is read once, whole.
/// </summary>
public sealed class FileWatcher : IDisposable
{
    private readonly List<FileSystemWatcher> _watchers = new();
    private long _lastChange;
    private int _pending;

    public double SettleSeconds { get; init; } = 0.15;

    /// <summary>Watches the JSON files directly in a folder; a folder that does not exist is skipped.</summary>
    public void WatchFolder(string folder)
    {
        if (Directory.Exists(folder)) Add(new FileSystemWatcher(Path.GetFullPath(folder), "*.json"));
    }

    public void WatchFile(string file)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null && Directory.Exists(folder)) Add(new FileSystemWatcher(folder, Path.GetFileName(file)));
    }

    /// <summary>True when something changed and has settled since the last time it was asked.</summary>
    public bool HasSettledEdits =>
        Volatile.Read(ref _pending) != 0 && Environment.TickCount64 - Interlocked.Read(ref _lastChange) >= SettleSeconds * 1000;

    /// <summary>True (once) when settled edits wait to be read.</summary>
    public bool TakeEdits()
    {
        if (!HasSettledEdits) return false;
        Interlocked.Exchange(ref _pending, 0);
        return true;
    }

    public void Dispose()
    {
        foreach (var watcher in _watchers) watcher.Dispose();
        _watchers.Clear();
    }

    private void Add(FileSystemWatcher watcher)
    {
        watcher.NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size;
        watcher.Changed += (_, _) => Note();
        watcher.Created += (_, _) => Note();
        watcher.Deleted += (_, _) => Note();
        watcher.Renamed += (_, _) => Note();
        // A lost event (the system's buffer overflowed) may hide an edit: reread to be safe.
        watcher.Error += (_, _) => Note();
        watcher.EnableRaisingEvents = true;
        _watchers.Add(watcher);
    }

    private void Note()
    {
        Interlocked.Exchange(ref _lastChange, Environment.TickCount64);
        Interlocked.Exchange(ref _pending, 1);
    }
}

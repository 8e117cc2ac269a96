namespace Handful.Engine;

/// <summary>
/// Loads assets from the resources folder by path relative to it ("Pellum/GameConstant",
/// "Pellum/Levels/Level1"; ".json" may be left off). Files become assets through the loader
/// registered for the asked type; each loaded asset is kept per path, and an <see cref="Asset"/>
/// takes its name from its file. Failures raise <see cref="AssetLoadException"/> naming the file
/// and the entry.
/// </summary>
public sealed class ResourceLibrary
{
    private const string Extension = ".json";

    private readonly Dictionary<Type, Func<string, string, object>> _loaders = new();
    private readonly Dictionary<(Type, string), object> _cache = new();
    private readonly Dictionary<string, object> _added = new(StringComparer.Ordinal);

    /// <param name="root">The resources folder; null for a library that holds only added assets.</param>
    public ResourceLibrary(string? root) => Root = root != null ? Path.GetFullPath(root) : null;

    public string? Root { get; }

    /// <summary>Registers how files become a <typeparamref name="T"/>: the loader gets the file's text
    /// and its path, and throws (preferably an <see cref="AssetLoadException"/>) on a bad entry.</summary>
    public void RegisterLoader<T>(Func<string, string, T> loader) where T : class =>
        _loaders[typeof(T)] = (text, file) => loader(text, file);

    /// <summary>Registers a loader that reads the file as JSON through <see cref="JsonEntry"/>.</summary>
    public void RegisterJsonLoader<T>(Func<JsonEntry, T> loader) where T : class =>
        RegisterLoader((text, file) => loader(JsonEntry.Parse(text, file)));

    /// <summary>Puts an asset made in code at a path, as if a file there had been loaded.</summary>
    public void Add<T>(string path, T asset) where T : class
    {
        string key = Normalize(path);
        if (asset is Asset named && named.Name.Length == 0) named.Name = LastSegment(key);
        _added[key] = asset;
    }

    /// <summary>Forgets what was loaded from a file, or from every file under a folder, so the next
    /// load reads it again (after an edit).</summary>
    public void Forget(string path)
    {
        string key = Normalize(path, allowEmpty: true);
        var stale = new List<(Type, string)>();
        foreach (var cached in _cache.Keys)
            if (key.Length == 0 || cached.Item2 == key || cached.Item2.StartsWith(key + "/", StringComparison.Ordinal)) stale.Add(cached);
        foreach (var cached in stale) _cache.Remove(cached);
    }

    public bool Exists(string path)
    {
        string key = Normalize(path);
        return _added.ContainsKey(key) || (Root != null && File.Exists(FileFor(key)));
    }

    public T Load<T>(string path) where T : class
    {
        string key = Normalize(path);
        if (_added.TryGetValue(key, out var added))
            return added as T ?? throw new AssetLoadException(key, null, $"holds a {added.GetType().Name}, not a {typeof(T).Name}");
        if (Root == null) throw new AssetLoadException(key, null, "cannot be loaded: no resources folder is set");
        string file = FileFor(key);
        if (!File.Exists(file)) throw new AssetLoadException(file, null, "does not exist");
        return LoadFile<T>(key, file);
    }

    /// <summary>Every asset directly in the folder, in file-name order; the first broken file throws.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class => LoadAll<T>(folder, null);

    /// <summary>Every asset directly in the folder, in file-name order (ordinal). With a list of
    /// errors, a broken file is added to it and the others still load; without one, it throws.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder, ICollection<AssetLoadException>? errors) where T : class
    {
        string prefix = Normalize(folder, allowEmpty: true);
        var entries = new List<(string FileName, string Key, string? File)>();
        foreach (var key in _added.Keys)
            if (ParentOf(key) == prefix) entries.Add((LastSegment(key) + Extension, key, null));

        if (Root != null)
        {
            string directory = prefix.Length == 0 ? Root : Path.Combine(Root, prefix);
            if (Directory.Exists(directory))
            {
                foreach (var file in Directory.EnumerateFiles(directory, "*" + Extension))
                {
                    string fileName = Path.GetFileName(file);
                    string key = Combine(prefix, Path.GetFileNameWithoutExtension(file));
                    if (!_added.ContainsKey(key)) entries.Add((fileName, key, file));
                }
            }
            else if (entries.Count == 0)
            {
                Log.Warning($"The resources folder {directory} does not exist; nothing loaded from it.");
            }
        }
        entries.Sort(static (a, b) => string.CompareOrdinal(a.FileName, b.FileName));

        var assets = new List<T>(entries.Count);
        foreach (var (_, key, file) in entries)
        {
            try
            {
                assets.Add(file == null ? Load<T>(key) : LoadFile<T>(key, file));
            }
            catch (AssetLoadException e) when (errors != null)
            {
                errors.Add(e);
            }
        }
        return assets;
    }

    private T LoadFile<T>(string key, string file) where T : class
    {
        var (loaderType, loader) = FindLoader(typeof(T), file);
        if (_cache.TryGetValue((loaderType, key), out var cached)) return (T)cached;

        string text;
        try
        {
            text = SmallFile.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetLoadException(file, null, $"cannot be read ({e.Message})", e);
        }

        object? asset;
        try
        {
            asset = loader(text, file);
        }
        catch (AssetLoadException)
        {
            throw;
        }
        catch (Exception e)
        {
            // Loaders are content code: whatever they throw is reported against the file.
            throw new AssetLoadException(file, null, e.Message, e);
        }
        if (asset is not T typed) throw new AssetLoadException(file, null, $"the {loaderType.Name} loader gave {(asset == null ? "nothing" : "a " + asset.GetType().Name)}");
        if (typed is Asset named) named.Name = Path.GetFileNameWithoutExtension(file);
        _cache[(loaderType, key)] = typed;
        return typed;
    }

    // A loader for the asked type itself, or else the only one for a type that is one
    // (so LoadAll of an interface finds the loader of its one implementation).
    private (Type, Func<string, string, object>) FindLoader(Type type, string file)
    {
        if (_loaders.TryGetValue(type, out var exact)) return (type, exact);
        (Type, Func<string, string, object>)? found = null;
        foreach (var (candidate, loader) in _loaders)
        {
            if (!type.IsAssignableFrom(candidate)) continue;
            if (found != null) throw new AssetLoadException(file, null, $"several loaders give a {type.Name} ({found.Value.Item1.Name}, {candidate.Name}); register one for {type.Name}");
            found = (candidate, loader);
        }
        return found ?? throw new AssetLoadException(file, null, $"no loader is registered for {type.Name}");
    }

    // "Levels/Level1" is Levels/Level1.json; a path that names its own extension is taken as it is.
    private string FileFor(string key)
    {
        string relative = Path.Combine(Root!, key.Replace('/', Path.DirectorySeparatorChar));
        string json = relative + Extension;
        return File.Exists(json) || !Path.HasExtension(relative) || !File.Exists(relative) ? json : relative;
    }

    // Paths are relative, use '/', and may not climb out of the resources folder.
    private static string Normalize(string path, bool allowEmpty = false)
    {
        string trimmed = (path ?? "").Replace('\\', '/').Trim('/');
        if (trimmed.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)) trimmed = trimmed[..^Extension.Length];
        if (trimmed.Length == 0)
        {
            if (allowEmpty) return "";
            throw new AssetLoadException(path ?? "", null, "is not a resource path");
        }
        foreach (var segment in trimmed.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.Contains(':'))
                throw new AssetLoadException(path!, null, "is not a path inside the resources folder");
        }
        return trimmed;
    }

    private static string Combine(string folder, string name) => folder.Length == 0 ? name : $"{folder}/{name}";

    private static string ParentOf(string key)
    {
        int slash = key.LastIndexOf('/');
        return slash < 0 ? "" : key[..slash];
    }

    private static string LastSegment(string key) => key[(key.LastIndexOf('/') + 1)..];
}

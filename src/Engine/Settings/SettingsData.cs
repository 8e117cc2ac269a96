namespace Handful.Engine;

/// <summary>The values of one host's settings store, over a backend (memory, or a file on disk).</summary>
public sealed class SettingsData
{
    private readonly Dictionary<string, object> _values;
    private readonly ISettingsBackend? _backend;
    private int _deferDepth;
    private bool _savePending;

    /// <summary>A store with no backend: it starts empty and Save keeps nothing.</summary>
    public SettingsData() => _values = new Dictionary<string, object>();

    public SettingsData(ISettingsBackend backend)
    {
        _backend = backend;
        _values = new Dictionary<string, object>(backend.Load());
    }

    public T Get<T>(string key, T defaultValue) where T : notnull =>
        _values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;

    public void Set<T>(string key, T value) where T : notnull => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void Delete(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(_values);

    /// <summary>Why the last save failed; null when it succeeded (or none was tried).</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised with the reason each time a save fails, so the game can tell the player.</summary>
    public event Action<string>? SaveFailed;

    /// <summary>Writes every value to the backend; inside a <see cref="DeferSave"/> scope, once when it
    /// closes. A save that fails is logged and raised as <see cref="SaveFailed"/>; the values stay in
    /// memory and the next save tries again.</summary>
    public void Save()
    {
        if (_deferDepth > 0)
        {
            _savePending = true;
            return;
        }
        if (_backend == null) return;
        try
        {
            _backend.Save(_values);
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveProblem = e.Message;
            Log.Error(e.Message);
            SaveFailed?.Invoke(e.Message);
        }
    }

    /// <summary>Opens a scope in which saves wait: when the outermost scope closes, everything written
    /// inside it goes to disk in one save, so a crash leaves all of one event's changes or none.</summary>
    public SaveScope DeferSave()
    {
        _deferDepth++;
        return new SaveScope(this);
    }

    private void EndSaveScope()
    {
        if (--_deferDepth > 0 || !_savePending) return;
        _savePending = false;
        Save();
    }

    /// <summary>Closes a <see cref="DeferSave"/> scope.</summary>
    public readonly struct SaveScope(SettingsData data) : IDisposable
    {
        public void Dispose() => data.EndSaveScope();
    }
}

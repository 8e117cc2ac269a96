namespace Handful.Engine;

/// <summary>The values of one host's settings store, over a backend (memory, or a file on disk).</summary>
public sealed class SettingsData
{
    private readonly Dictionary<string, object> _values;
    private readonly ISettingsBackend? _backend;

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

    public void Save() => _backend?.Save(_values);
}

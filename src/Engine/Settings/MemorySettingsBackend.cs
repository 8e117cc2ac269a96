namespace Handful.Engine;

/// <summary>Keeps the saved values in memory: a store that outlives one host, so tests can relaunch
/// the game on the same data and see that only saved writes survive.</summary>
public sealed class MemorySettingsBackend : ISettingsBackend
{
    private Dictionary<string, object> _saved;

    public MemorySettingsBackend(IReadOnlyDictionary<string, object>? initial = null) =>
        _saved = initial != null ? new Dictionary<string, object>(initial) : new Dictionary<string, object>();

    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, object> Load() => new Dictionary<string, object>(_saved);

    public void Save(IReadOnlyDictionary<string, object> values)
    {
        _saved = new Dictionary<string, object>(values);
        SaveCount++;
    }
}

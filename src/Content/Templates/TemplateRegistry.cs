using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// The templates level files name, each made in code the first time it is asked for. Later pieces
/// (gates, stations, stick men) register themselves here by name and the level files can use them.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<SceneObject>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _made = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _factories.Keys.Order(StringComparer.Ordinal);

    /// <summary>Adds a template; the factory builds it with <see cref="SceneObject.CreateTemplate"/>.</summary>
    public void Register(string name, Func<SceneObject> factory)
    {
        if (!_factories.TryAdd(name, factory)) throw new ArgumentException($"A template named '{name}' is already registered.", nameof(name));
    }

    public bool Contains(string name) => _factories.ContainsKey(name);

    /// <summary>The template of that name, made on first use; false for a name nobody registered.</summary>
    public bool TryGet(string name, out SceneObject template)
    {
        if (_made.TryGetValue(name, out template!) && !template.IsDestroyed) return true;
        if (!_factories.TryGetValue(name, out var factory)) return false;
        template = factory();
        _made[name] = template;
        return true;
    }

    /// <summary>Drops the templates made so far; the next request makes them again (for a new host).</summary>
    public void Forget() => _made.Clear();

    /// <summary>The level piece of a template: its <see cref="BasicLevelObject"/>, added if it has none.</summary>
    public BasicLevelObject? GetLevelObject(string name)
    {
        if (!TryGet(name, out var template)) return null;
        return template.GetComponent<BasicLevelObject>() ?? template.AddComponent<BasicLevelObject>();
    }
}

/*
 * Attaches components to a scene object and finds them by type on the object itself, below it or
 * above it. A lookup scans the component list in order and passes over destroyed components. T may
 * be an interface or a base class, since the match is a type test. Searches downward go depth
 * first and leave out inactive branches unless told otherwise, while the search upward ignores the
 * active flags.
 */
namespace Handful.Engine;

public sealed partial class SceneObject
{
    /// <summary>Adds a component; on an active object it wakes at once (or when the deferred scope closes).</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    internal Component AddComponent(Component component)
    {
        // RefreshActivation comes last because it may wake the component, which by then has its
        // owner, is in the list and, if a Behaviour, is registered with the host.
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object {Name}.");
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour behaviour) Host.Register(behaviour);
        component.RefreshActivation();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null, although its type does not say so.
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) result.Add(match);
        return result;
    }

    /// <summary>The first match on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch. Template objects are never
        // active, so they are let through.
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        // The recursion fills one shared list, parents before their children.
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The first match on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var obj = this; obj != null; obj = obj._parent)
        {
            var found = obj.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return;
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) result.Add(match);
        foreach (var child in _children) child.CollectInChildren(result, includeInactive);
    }
}

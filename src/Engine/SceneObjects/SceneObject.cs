namespace Handful.Engine;

/// <summary>
/// An object of a scene: a name, a layer, an active flag, a place in a hierarchy, a pose and
/// components. A root object belongs to the scene that was active when it was made; an object made
/// with <see cref="CreateTemplate"/> belongs to no scene and so never wakes: it is a template.
/// </summary>
public sealed partial class SceneObject
{
    private InlineList<SceneObject> _children;
    private InlineList<Component> _components;
    private SceneObject? _parent;
    private Scene? _scene;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _destroying;
    private int _layer;

    /// <summary>Makes an object under <paramref name="parent"/>, or a root of the active scene.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(name, parent, EngineHost.Current.Scenes.ActiveScene)
    {
    }

    private SceneObject(string name, SceneObject? parent, Scene? rootScene)
    {
        Host = EngineHost.Current;
        Name = name;
        if (parent != null)
        {
            _parent = parent;
            parent._children.Add(this);
            _layer = parent._layer;
        }
        else if (rootScene != null)
        {
            _scene = rootScene;
            rootScene.Roots.Add(this);
        }
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>Makes the root of a template: an inactive hierarchy kept outside every scene.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, null);

    internal EngineHost Host { get; }

    public string Name { get; set; }

    /// <summary>A free label that pieces can test, such as "Head".</summary>
    public string Tag { get; set; } = "";

    /// <summary>The physics layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            // The physics keeps each collider's layer with its shape, to tell which pairs can meet.
            foreach (var component in _components)
                if (component is Collider collider) collider.MarkShapeDirty();
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, under active ancestors, in a loaded scene and not being destroyed.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>True for an object of a template, which lives outside every scene.</summary>
    public bool IsTemplate => Root._scene == null;

    public SceneObject? Parent => _parent;

    public SceneObject Root
    {
        get
        {
            var obj = this;
            while (obj._parent != null) obj = obj._parent;
            return obj;
        }
    }

    public Scene? Scene => Root._scene;

    public int ChildCount => _children.Count;

    public SceneObject GetChild(int index) => _children[index];

    internal ItemsView<SceneObject> Children => _children.View;

    internal ItemsView<Component> Components => _components.View;

    /// <summary>Room for exactly this many children and components, for a clone that knows what it gets.</summary>
    internal void Reserve(int children, int components)
    {
        _children.Reserve(children);
        _components.Reserve(components);
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshHierarchyActive();
    }

    /// <summary>Moves the object under another parent (null: a root of its scene).</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new ArgumentException($"{Name} cannot become a child of its own descendant {parent!.Name}.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var scene = Scene;

        if (_parent != null)
        {
            _parent._children.Remove(this);
            _parent.CountUp(-PhysicsUsers, -PoseWatchers);
        }
        else _scene?.Roots.Remove(this);

        _parent = parent;
        _scene = null;
        if (parent != null)
        {
            parent._children.Add(this);
            parent.CountUp(PhysicsUsers, PoseWatchers);
        }
        else if (scene != null)
        {
            _scene = scene;
            scene.Roots.Add(this);
        }

        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
            LossyScale = scale;
        }
        NotePoseChange();
        if (PhysicsUsers > 0) Host.Physics.NoteBodiesChanged(this);
        RefreshHierarchyActive();
    }

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        // Walked in place, not split: an animator looks its tracks up on every Play.
        var obj = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            SceneObject? next = null;
            foreach (var child in obj._children)
                if (part.SequenceEqual(child.Name)) { next = child; break; }
            if (next == null) return null;
            obj = next;
            if (slash < 0) return obj;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Keeps the object and its children alive across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (_parent != null) SetParent(null);
        if (_scene == null || _scene == Host.Scenes.KeptScene) return;
        _scene.Roots.Remove(this);
        _scene = Host.Scenes.KeptScene;
        _scene.Roots.Add(this);
    }

    /// <summary>Destroys the object at the end of the frame; until then it still answers.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Host.QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.SceneObject.Host.QueueDestroy(component);
    }

    /// <summary>Destroys at once: OnDisable, then OnDestroy, over the whole hierarchy.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj._destroying) return;
        obj.MarkDestroying();
        obj.RefreshHierarchyActive();
        obj.TearDown();
        if (obj._parent != null) obj._parent._children.Remove(obj);
        else obj._scene?.Roots.Remove(obj);
        obj._parent = null;
        obj._scene = null;
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        var owner = component.SceneObject;
        component.Teardown();
        component.MarkDestroyed();
        owner._components.Remove(component);
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static SceneObject? Find(string name)
    {
        foreach (var scene in EngineHost.Current.Scenes.Loaded)
            foreach (var root in scene.Roots)
            {
                var found = root.FindActive(name);
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>Every component of the type in the loaded scenes, in hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        FindObjectsOfType(result, includeInactive);
        return result;
    }

    /// <summary>The same into a list of the caller's, cleared first, so that a search allocates nothing.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        var loaded = EngineHost.Current.Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++)
            foreach (var root in loaded[i].Roots)
                root.CollectInChildren(results, includeInactive);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    private SceneObject? FindActive(string name)
    {
        if (!_activeInHierarchy) return null;
        if (Name == name) return this;
        foreach (var child in _children)
        {
            var found = child.FindActive(name);
            if (found != null) return found;
        }
        return null;
    }

    private bool ComputeActiveInHierarchy() =>
        _activeSelf && !_destroying && !IsDestroyed &&
        (_parent != null ? _parent._activeInHierarchy : _scene != null);

    internal void RefreshHierarchyActive()
    {
        bool active = ComputeActiveInHierarchy();
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        for (int i = 0; i < _components.Count; i++) _components[i].RefreshActivation();
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshHierarchyActive();
    }

    private void MarkDestroying()
    {
        _destroying = true;
        foreach (var child in _children) child.MarkDestroying();
    }

    private void TearDown()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].Teardown();
            _components[i].MarkDestroyed();
        }
        for (int i = 0; i < _children.Count; i++) _children[i].TearDown();
        IsDestroyed = true;
    }

    public override string ToString() => Name;
}

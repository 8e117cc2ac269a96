using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Handful.Engine;

/// <summary>
/// One cloning pass over a hierarchy. Scene objects and components inside the hierarchy map to their
/// clones; collections, records and [Serializable] classes are copied deeply through the same map, so
/// an object shared (or cyclic) in the original stays shared (or cyclic) in the clone. Everything else
/// (assets, meshes, materials, textures, strings, other classes) is kept by reference.
/// </summary>
internal sealed class Cloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, CopyKind> Kinds = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo> AddMethods = new();
    private static readonly ConcurrentDictionary<Type, ConstructorInfo> ListConstructors = new();

    // A level load clones one template after another: each pass reuses the last one's map and lists.
    [ThreadStatic] private static Cloner? _spare;

    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _originals = new();
    private readonly List<SceneObject> _clones = new();
    private readonly List<(Component Original, Component Clone, SceneObject Owner)> _components = new();
    private readonly object?[] _argument = new object?[1];

    // Plain data is made by its parameterless constructor when it has one, so that transient and
    // delegate fields get their fresh values; records with only a primary constructor start zeroed.
    private enum CopyKind { Keep, Array, List, ValueList, Dictionary, HashSet, Plain, PlainZeroed }

    /// <summary>A cloner for one pass: this thread's spare, unless a pass is using it.</summary>
    public static Cloner Rent()
    {
        var cloner = _spare ?? new Cloner();
        _spare = null;
        return cloner;
    }

    /// <summary>Ends the pass: forgets its clones and keeps the cloner as the thread's spare.</summary>
    public void Return()
    {
        _map.Clear();
        _originals.Clear();
        _clones.Clear();
        _components.Clear();
        _spare = this;
    }

    /// <summary>Clones <paramref name="original"/> and everything under it; the clone's root goes under
    /// <paramref name="parent"/>, or becomes a root of the active scene. Nothing wakes here: the caller
    /// holds a deferred wake scope.</summary>
    public SceneObject CloneHierarchy(SceneObject original, SceneObject? parent)
    {
        try
        {
            return CloneInto(original, parent);
        }
        catch
        {
            // Nothing of a failed clone has woken yet; it goes without a trace.
            if (_clones.Count > 0) SceneObject.DestroyImmediate(_clones[0]);
            throw;
        }
    }

    public T CloneOf<T>(T original) where T : class => (T)_map[original];

    private SceneObject CloneInto(SceneObject original, SceneObject? parent)
    {
        // Listed first, so that a parent inside the original does not see its new child mid-walk.
        Collect(original, _originals);
        int componentCount = 0;
        foreach (var source in _originals) componentCount += source.Components.Count;
        _map.EnsureCapacity(_originals.Count + componentCount);

        for (int i = 0; i < _originals.Count; i++)
        {
            var source = _originals[i];
            var cloneParent = i == 0 ? parent : (SceneObject)_map[source.Parent!];
            var clone = new SceneObject(source.Name, cloneParent)
            {
                Tag = source.Tag,
                Layer = source.Layer,
                LocalPosition = source.LocalPosition,
                LocalRotation = source.LocalRotation,
                LocalScale = source.LocalScale,
            };
            clone.Reserve(source.ChildCount, source.Components.Count);
            clone.SetActive(source.ActiveSelf);
            _clones.Add(clone);
            _map[source] = clone;
        }

        for (int i = 0; i < _originals.Count; i++)
        {
            var components = _originals[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (component.IsDestroyed) continue;
                var copy = CreateComponent(component.GetType());
                _map[component] = copy;
                _components.Add((component, copy, _clones[i]));
            }
        }

        // Every clone exists before any field is copied, so references between them can be remapped;
        // components attach only once wired, so engine components never see half-copied state.
        foreach (var (source, copy, _) in _components) FieldCopier.Copy(source.GetType(), source, copy, this);
        foreach (var (_, copy, owner) in _components) owner.AddComponent(copy);
        return _clones[0];
    }

    private static Component CreateComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] Type type)
    {
        try
        {
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw new InvalidOperationException($"{type.Name} cannot be cloned: it has no parameterless constructor.");
        }
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        for (int i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i), into);
    }

    // What reaches here is data held in a component's fields. The collections are List<>, Dictionary<,>
    // and HashSet<>, whose constructors and Comparer the dependencies below keep; plain types are records
    // and [Serializable] classes of the game's own assemblies (runtime types are kept by reference), which
    // the trimmed publish roots whole (TrimmerRootAssembly in the desktop project).
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties, typeof(Dictionary<,>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.PublicMethods, typeof(HashSet<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Collections kept by the dependencies above; plain types are rooted with the game's assemblies.")]
    internal object? CloneValue(object? value)
    {
        if (value == null) return null;
        if (_map.TryGetValue(value, out var mapped)) return mapped;
        var type = value.GetType();
        switch (KindOf(type))
        {
            case CopyKind.Array: return CloneArray((Array)value);
            case CopyKind.List: return CloneList((IList)value, type);
            case CopyKind.ValueList: return Remember(value, MakeList(type, value));
            case CopyKind.Dictionary: return CloneDictionary((IDictionary)value, type);
            case CopyKind.HashSet: return CloneHashSet((IEnumerable)value, type);
            case CopyKind.Plain: return ClonePlain(value, type, Activator.CreateInstance(type, nonPublic: true)!);
            case CopyKind.PlainZeroed: return ClonePlain(value, type, RuntimeHelpers.GetUninitializedObject(type));
            default: return value;
        }
    }

    private Array CloneArray(Array source)
    {
        var copy = (Array)source.Clone();
        _map[source] = copy;
        if (source.Rank != 1 || source.GetType().GetElementType()!.IsValueType) return copy;
        for (int i = 0; i < copy.Length; i++) copy.SetValue(CloneValue(source.GetValue(i)), i);
        return copy;
    }

    private IList CloneList(IList source, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type type)
    {
        var copy = (IList)MakeList(type, source.Count);
        _map[source] = copy;
        for (int i = 0; i < source.Count; i++) copy.Add(CloneValue(source[i]));
        return copy;
    }

    private IDictionary CloneDictionary(IDictionary source, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties)] Type type)
    {
        var comparer = type.GetProperty("Comparer")!.GetValue(source);
        var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
        _map[source] = copy;
        foreach (DictionaryEntry entry in source) copy.Add(CloneValue(entry.Key)!, CloneValue(entry.Value));
        return copy;
    }

    private object CloneHashSet(IEnumerable source, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        var comparer = type.GetProperty("Comparer")!.GetValue(source);
        var copy = Activator.CreateInstance(type, comparer)!;
        _map[source] = copy;
        if (!AddMethods.TryGetValue(type, out var add)) AddMethods[type] = add = type.GetMethod("Add", [type.GetGenericArguments()[0]])!;
        var args = new object?[1];
        foreach (var item in source)
        {
            args[0] = CloneValue(item);
            add.Invoke(copy, args);
        }
        return copy;
    }

    // A list of values is copied whole by List<T>(IEnumerable<T>); a list of references is made with
    // room for its items by List<T>(int), which are then cloned one by one.
    private object MakeList([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type type, object argument)
    {
        if (!ListConstructors.TryGetValue(type, out var constructor))
        {
            bool sized = argument is int;
            ListConstructors[type] = constructor = type.GetConstructors().First(c =>
                c.GetParameters() is [var only] && (only.ParameterType == typeof(int)) == sized);
        }
        _argument[0] = argument;
        var list = constructor.Invoke(_argument);
        _argument[0] = null;
        return list;
    }

    private object Remember(object source, object copy)
    {
        _map[source] = copy;
        return copy;
    }

    private object ClonePlain(object source, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, object copy)
    {
        _map[source] = copy;
        FieldCopier.Copy(type, source, copy, this);
        return copy;
    }

    private static CopyKind KindOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        if (!Kinds.TryGetValue(type, out var kind)) Kinds[type] = kind = Classify(type);
        return kind;
    }

    private static CopyKind Classify([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type t)
    {
        if (t.IsArray) return CopyKind.Array;
        if (typeof(Asset).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t) ||
            typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject)) return CopyKind.Keep;
        if (t.IsGenericType)
        {
            var definition = t.GetGenericTypeDefinition();
            if (definition == typeof(List<>)) return t.GetGenericArguments()[0].IsValueType ? CopyKind.ValueList : CopyKind.List;
            if (definition == typeof(Dictionary<,>)) return CopyKind.Dictionary;
            if (definition == typeof(HashSet<>)) return CopyKind.HashSet;
        }
        if (t.IsValueType || t == typeof(string)) return CopyKind.Keep;
        if (IsFrameworkType(t)) return CopyKind.Keep;
        bool isRecord = t.GetMethod("<Clone>$", BindingFlags.Instance | BindingFlags.Public) != null;
        bool isSerializable = t.IsDefined(typeof(SerializableAttribute), inherit: false);
        if (!isRecord && !isSerializable) return CopyKind.Keep;
        return t.GetConstructor(InstanceFields & ~BindingFlags.DeclaredOnly, Type.EmptyTypes) != null ? CopyKind.Plain : CopyKind.PlainZeroed;
    }

    // The runtime marks many of its own types serializable; only the game's own data is copied deeply.
    private static bool IsFrameworkType(Type type)
    {
        var assembly = type.Assembly.GetName().Name ?? "";
        return type.Assembly == typeof(object).Assembly || assembly.StartsWith("System.", StringComparison.Ordinal) ||
            assembly.StartsWith("Microsoft.", StringComparison.Ordinal) || assembly is "System" or "netstandard" or "mscorlib";
    }
}

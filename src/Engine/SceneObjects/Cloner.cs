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

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldPlans = new();
    private static readonly ConcurrentDictionary<Type, CopyKind> Kinds = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo> AddMethods = new();
    private static readonly FieldInfo BehaviourEnabled =
        typeof(Behaviour).GetField("_enabled", InstanceFields) ?? throw new MissingFieldException(nameof(Behaviour), "_enabled");

    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    private enum CopyKind { Keep, Array, List, Dictionary, HashSet, Plain }

    /// <summary>Clones <paramref name="original"/> and everything under it; the clone's root goes under
    /// <paramref name="parent"/>, or becomes a root of the active scene. Nothing wakes here: the caller
    /// holds a deferred wake scope.</summary>
    public SceneObject CloneHierarchy(SceneObject original, SceneObject? parent)
    {
        var clones = new SceneObject[CountObjects(original)];
        try
        {
            return CloneInto(original, parent, clones);
        }
        catch
        {
            // Nothing of a failed clone has woken yet; it goes without a trace.
            if (clones[0] != null) SceneObject.DestroyImmediate(clones[0]);
            throw;
        }
    }

    public T CloneOf<T>(T original) where T : class => (T)_map[original];

    private SceneObject CloneInto(SceneObject original, SceneObject? parent, SceneObject[] clones)
    {
        // Listed first, so that a parent inside the original does not see its new child mid-walk.
        var originals = new List<SceneObject>();
        Collect(original, originals);

        for (int i = 0; i < originals.Count; i++)
        {
            var source = originals[i];
            var cloneParent = i == 0 ? parent : (SceneObject)_map[source.Parent!];
            var clone = new SceneObject(source.Name, cloneParent)
            {
                Tag = source.Tag,
                Layer = source.Layer,
                LocalPosition = source.LocalPosition,
                LocalRotation = source.LocalRotation,
                LocalScale = source.LocalScale,
            };
            clone.SetActive(source.ActiveSelf);
            clones[i] = clone;
            _map[source] = clone;
        }

        var components = new List<(Component Original, Component Clone, SceneObject Owner)>();
        for (int i = 0; i < originals.Count; i++)
        {
            foreach (var component in originals[i].Components)
            {
                if (component.IsDestroyed) continue;
                var copy = CreateComponent(component.GetType());
                _map[component] = copy;
                components.Add((component, copy, clones[i]));
            }
        }

        // Every clone exists before any field is copied, so references between them can be remapped;
        // components attach only once wired, so engine components never see half-copied state.
        foreach (var (source, copy, _) in components) CopyFields(PlanFor(source.GetType()), source, copy);
        foreach (var (_, copy, owner) in components) owner.AddComponent(copy);
        return clones[0];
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

    private static int CountObjects(SceneObject obj)
    {
        int count = 1;
        for (int i = 0; i < obj.ChildCount; i++) count += CountObjects(obj.GetChild(i));
        return count;
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        for (int i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i), into);
    }

    private void CopyFields(FieldInfo[] plan, object source, object target)
    {
        foreach (var field in plan)
        {
            var value = field.GetValue(source);
            field.SetValue(target, field.FieldType.IsValueType ? value : CloneValue(value));
        }
    }

    // What reaches here is data held in a component's fields. The collections are List<>, Dictionary<,>
    // and HashSet<>, whose constructors and Comparer the dependencies below keep; plain types are records
    // and [Serializable] classes of the game's own assemblies (runtime types are kept by reference), which
    // the trimmed publish roots whole (TrimmerRootAssembly in the desktop project).
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties, typeof(Dictionary<,>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.PublicMethods, typeof(HashSet<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Collections kept by the dependencies above; plain types are rooted with the game's assemblies.")]
    private object? CloneValue(object? value)
    {
        if (value == null) return null;
        if (_map.TryGetValue(value, out var mapped)) return mapped;
        var type = value.GetType();
        switch (KindOf(type))
        {
            case CopyKind.Array: return CloneArray((Array)value);
            case CopyKind.List: return CloneList((IList)value, type);
            case CopyKind.Dictionary: return CloneDictionary((IDictionary)value, type);
            case CopyKind.HashSet: return CloneHashSet((IEnumerable)value, type);
            case CopyKind.Plain: return ClonePlain(value, type);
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
        var element = type.GetGenericArguments()[0];
        if (element.IsValueType)
        {
            var values = (IList)Activator.CreateInstance(type, source)!;
            _map[source] = values;
            return values;
        }
        var copy = (IList)Activator.CreateInstance(type, source.Count)!;
        _map[source] = copy;
        foreach (var item in source) copy.Add(CloneValue(item));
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

    private object ClonePlain(object source, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        // A parameterless constructor, when there is one, gives transient and delegate fields their
        // fresh values; records with only a primary constructor start from zeroed memory.
        var copy = type.GetConstructor(InstanceFields & ~BindingFlags.DeclaredOnly, Type.EmptyTypes) != null
            ? Activator.CreateInstance(type, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(type);
        _map[source] = copy;
        CopyFields(PlanFor(type), source, copy);
        return copy;
    }

    private static CopyKind KindOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        if (!Kinds.TryGetValue(type, out var kind)) Kinds[type] = kind = Classify(type);
        return kind;
    }

    private static CopyKind Classify([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type t)
    {
        if (t.IsArray) return CopyKind.Array;
        if (typeof(Asset).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t) ||
            typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject)) return CopyKind.Keep;
        if (t.IsGenericType)
        {
            var definition = t.GetGenericTypeDefinition();
            if (definition == typeof(List<>)) return CopyKind.List;
            if (definition == typeof(Dictionary<,>)) return CopyKind.Dictionary;
            if (definition == typeof(HashSet<>)) return CopyKind.HashSet;
        }
        if (t.IsValueType || t == typeof(string)) return CopyKind.Keep;
        if (IsFrameworkType(t)) return CopyKind.Keep;
        bool isRecord = t.GetMethod("<Clone>$", BindingFlags.Instance | BindingFlags.Public) != null;
        bool isSerializable = t.IsDefined(typeof(SerializableAttribute), inherit: false);
        return isRecord || isSerializable ? CopyKind.Plain : CopyKind.Keep;
    }

    // The runtime marks many of its own types serializable; only the game's own data is copied deeply.
    private static bool IsFrameworkType(Type type)
    {
        var assembly = type.Assembly.GetName().Name ?? "";
        return type.Assembly == typeof(object).Assembly || assembly.StartsWith("System.", StringComparison.Ordinal) ||
            assembly.StartsWith("Microsoft.", StringComparison.Ordinal) || assembly is "System" or "netstandard" or "mscorlib";
    }

    // The fields a clone copies, from the type up: Component's and Behaviour's own state belongs to
    // the engine (attachment, wake and start flags, routines) and starts fresh, except the enabled flag.
    private static FieldInfo[] PlanFor([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        if (!FieldPlans.TryGetValue(type, out var plan)) FieldPlans[type] = plan = MakePlan(type);
        return plan;
    }

    private static FieldInfo[] MakePlan([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type t)
    {
        var fields = new List<FieldInfo>();
        for (Type? level = t; level != null && level != typeof(object); level = level.BaseType)
        {
            if (level == typeof(Component)) break;
            if (level == typeof(Behaviour))
            {
                fields.Add(BehaviourEnabled);
                break;
            }
            foreach (var field in level.GetFields(InstanceFields))
            {
                if (field.IsDefined(typeof(TransientAttribute), inherit: false)) continue;
                // Handlers and running routines belong to the original; the clone starts without them.
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(Routine)) continue;
                fields.Add(field);
            }
        }
        return fields.ToArray();
    }
}

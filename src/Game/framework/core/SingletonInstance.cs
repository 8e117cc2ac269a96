using Handful.Engine;

namespace Pellum.Tech;

/// <summary>A persistent service: made on demand when no scene holds one, and kept across scene loads.
/// A later copy (from a scene that holds one) removes itself and the first keeps its state.</summary>
public abstract class SingletonInstance<T> : Behaviour where T : SingletonInstance<T>, new()
{
    private static readonly SingletonRecord<T> instance = new();

    public static T Instance
    {
        get
        {
            var recorded = instance.Target;
            if (SingletonLookup.IsAlive(recorded)) return recorded;
            var found = SingletonLookup.FindFirst<T>(warnOnMany: false);
            if (found != null) return instance.Target = found;
            var obj = new SceneObject(typeof(T).Name);
            // Recorded before it wakes: inside a scene builder the wake waits for the builder to finish.
            return instance.Target = obj.AddComponent<T>();
        }
    }

    /// <summary>The service if one is alive, without making one.</summary>
    internal static T? Existing
    {
        get
        {
            var recorded = instance.Target;
            if (SingletonLookup.IsAlive(recorded)) return recorded;
            return instance.Target = SingletonLookup.FindFirst<T>(warnOnMany: false);
        }
    }

    /// <summary>True for the one that is <see cref="Instance"/>; false for a duplicate on its way out.</summary>
    protected bool IsTheInstance => ReferenceEquals(instance.Target, this);

    /// <summary>The creation step; subclasses call it first and then do their own work.</summary>
    protected override void Awake()
    {
        var recorded = instance.Target;
        if (SingletonLookup.IsAlive(recorded) && !ReferenceEquals(recorded, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance.Target = (T)this;
        SceneObject.KeepAcrossLoads();
    }
}

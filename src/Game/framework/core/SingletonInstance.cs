using Handful.Engine;

namespace Pellum.Tech;

/// <summary>A persistent service: made on demand when no scene holds one, and kept across scene loads.
/// A later copy (from a scene that holds one) removes itself and the first keeps its state.</summary>
public abstract class SingletonInstance<T> : Behaviour where T : SingletonInstance<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (SingletonLookup.IsAlive(instance)) return instance;
            instance = SingletonLookup.FindFirst<T>(warnOnMany: false);
            if (instance != null) return instance;
            var obj = new SceneObject(typeof(T).Name);
            // Recorded before it wakes: inside a scene builder the wake waits for the builder to finish.
            instance = obj.AddComponent<T>();
            return instance;
        }
    }

    /// <summary>The service if one is alive, without making one.</summary>
    internal static T? Existing
    {
        get
        {
            if (SingletonLookup.IsAlive(instance)) return instance;
            instance = SingletonLookup.FindFirst<T>(warnOnMany: false);
            return instance;
        }
    }

    /// <summary>True for the one that is <see cref="Instance"/>; false for a duplicate on its way out.</summary>
    protected bool IsTheInstance => ReferenceEquals(instance, this);

    /// <summary>The creation step; subclasses call it first and then do their own work.</summary>
    protected override void Awake()
    {
        if (SingletonLookup.IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = (T)this;
        SceneObject.KeepAcrossLoads();
    }
}

using Handful.Engine;

namespace Pellum.Tech;

/// <summary>A scene singleton: found in the loaded scenes, never created. The record goes stale when
/// its scene unloads and is looked up again on the next access.</summary>
public abstract class SingletonMB<T> : Behaviour where T : SingletonMB<T>
{
    private static readonly SingletonRecord<T> _instance = new();
    private static readonly object _lock = new();

    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                var recorded = _instance.Target;
                if (SingletonLookup.IsAlive(recorded)) return recorded;
                return _instance.Target = SingletonLookup.FindFirst<T>(warnOnMany: true);
            }
        }
    }

    public static void SetActive(bool active) => Instance?.SceneObject.SetActive(active);

    protected virtual void OnTeardownSpecific() { }

    protected override void OnDestroy() => OnTeardownSpecific();
}

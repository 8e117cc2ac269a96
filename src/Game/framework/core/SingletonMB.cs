using Handful.Engine;

namespace Pellum.Tech;

/// <summary>A scene singleton: found in the loaded scenes, never created. The record goes stale when
/// its scene unloads and is looked up again on the next access.</summary>
public abstract class SingletonMB<T> : Behaviour where T : SingletonMB<T>
{
    private static T? _instance;
    private static readonly object _lock = new();

    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                if (SingletonLookup.IsAlive(_instance)) return _instance;
                _instance = SingletonLookup.FindFirst<T>(warnOnMany: true);
                return _instance;
            }
        }
    }

    public static void SetActive(bool active) => Instance?.SceneObject.SetActive(active);

    protected virtual void OnTeardownSpecific() { }

    protected override void OnDestroy() => OnTeardownSpecific();
}

using Handful.Engine;

namespace Pellum.Tech;

/// <summary>The same contract as <see cref="SingletonMB{T}"/>, for managers whose fields hold
/// dictionaries and the like. No manager of this game derives from it.</summary>
public abstract class SerializedSingletonMB<T> : Behaviour where T : SerializedSingletonMB<T>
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

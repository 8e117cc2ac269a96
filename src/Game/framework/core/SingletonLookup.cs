using Handful.Engine;

namespace Pellum.Tech;

internal static class SingletonLookup
{
    /// <summary>A record counts only while its object lives in a loaded scene of the current host;
    /// one left by an earlier host (or an unloaded scene) is stale.</summary>
    public static bool IsAlive<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] T? recorded) where T : Behaviour
    {
        if (recorded == null || recorded.IsDestroyed) return false;
        var scene = recorded.SceneObject.Scene;
        if (scene == null || !EngineHost.TryGetCurrent(out var host)) return false;
        // Indexing, not foreach: this runs on every Instance access and must not allocate an enumerator.
        var loaded = host.Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++)
            if (loaded[i] == scene) return true;
        return false;
    }

    public static T? FindFirst<T>(bool warnOnMany) where T : Behaviour
    {
        // A service looked up again after a scene load is looked up in play (the first slow motion of
        // a finish): the search fills a list kept for it.
        var found = Found<T>.List;
        SceneObject.FindObjectsOfType(found);
        T? first = null;
        int count = 0;
        foreach (var candidate in found)
        {
            if (!candidate.Enabled) continue;
            first ??= candidate;
            count++;
        }
        found.Clear();
        if (warnOnMany && count > 1)
            Log.Warning("There is more than one manager of this type in this scene : " + typeof(T).Name);
        return first;
    }

    private static class Found<T>
    {
        [ThreadStatic] private static List<T>? t_list;

        public static List<T> List => t_list ??= new List<T>();
    }
}

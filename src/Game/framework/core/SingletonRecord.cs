namespace Pellum.Tech;

/// <summary>The record of a singleton, held weakly: a record left by an earlier host or an unloaded
/// scene is stale anyway, and held strongly it would keep that whole world in memory until the next
/// lookup.</summary>
internal sealed class SingletonRecord<T> where T : class
{
    private readonly WeakReference<T> _target = new(null!);

    public T? Target
    {
        get => _target.TryGetTarget(out var target) ? target : null;
        set => _target.SetTarget(value!);
    }
}

namespace Pellum.Tech;

/// <summary>The same contract as <see cref="SingletonMB{T}"/>, for managers whose fields hold
/// dictionaries and the like. No manager of this game derives from it.</summary>
public abstract class SerializedSingletonMB<T> : SingletonMB<T> where T : SerializedSingletonMB<T>
{
}

namespace Pellum.Tech;

/// <summary>The work of one state of an <see cref="IStateBehaviour{T}"/>: the machine calls the current
/// state's handler every frame, physics step and late frame, and on entering and leaving the state.</summary>
public abstract class IStateHandler<T>
{
    /// <summary>The machine's state object, given when the handler is registered.</summary>
    public T SO { get; internal set; } = default!;

    public virtual void OnFrame() { }

    public virtual void OnLateFrame() { }

    public virtual void OnPhysicsStep() { }

    public virtual void OnStateEnter() { }

    public virtual void OnStateExit() { }
}

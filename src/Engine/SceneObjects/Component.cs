using System.Diagnostics.CodeAnalysis;

namespace Handful.Engine;

/// <summary>
/// A piece of data or behaviour attached to a <see cref="Handful.Engine.SceneObject"/>.
/// Every component needs a parameterless constructor: the engine creates them in
/// <see cref="Handful.Engine.SceneObject.AddComponent{T}"/> and when it clones a hierarchy.
/// </summary>
/// <remarks>
/// The engine reaches every member of a component by reflection: the cloner creates it and copies its
/// fields, <see cref="Behaviour.Invoke"/> and event delegates call its methods by name. The annotation
/// keeps those members on every derived type in a trimmed build and lets the trimmer check the calls.
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public abstract class Component
{
    [Transient] private SceneObject? _sceneObject;

    /// <summary>The next registered collider or body on the same object.</summary>
    [Transient] internal Component? NextPhysicsComponent;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public string Name => SceneObject.Name;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    internal bool IsAttached => _sceneObject != null;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Called by the engine when the object's active-in-hierarchy state may have changed.</summary>
    internal virtual void RefreshActivation() { }

    /// <summary>Called once, when the component is removed for good.</summary>
    internal virtual void Teardown() { }

    public override string ToString() => $"{(_sceneObject?.Name ?? "?")} ({GetType().Name})";
}

using System.Numerics;

namespace Handful.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Clones a hierarchy, template or live: names, layers, tags, active flags, local poses and every
    /// component with its fields. References into the hierarchy point at the clones, references outside
    /// it are kept; lists, arrays, dictionaries, sets, records and [Serializable] classes are copied deeply;
    /// fields marked <see cref="TransientAttribute"/>, events and delegates keep their constructor's value.
    /// The clone goes under <paramref name="parent"/> (or becomes a root of the active scene) and wakes as
    /// a whole once wired. <paramref name="position"/> and <paramref name="rotation"/> are world values.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null, Vector3? position = null, Quaternion? rotation = null) =>
        Clone(original, parent, position, rotation, null).Root;

    /// <summary>Clones the component's object and hierarchy; returns the clone's matching component.</summary>
    public static T Instantiate<T>(T component, SceneObject? parent = null, Vector3? position = null, Quaternion? rotation = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsDestroyed) throw new ArgumentException($"Cannot clone destroyed {component.GetType().Name}.", nameof(component));
        return (T)Clone(component.SceneObject, parent, position, rotation, component).Match!;
    }

    /// <summary>The clone's root, and the clone of <paramref name="find"/> when one is asked for.</summary>
    private static (SceneObject Root, Component? Match) Clone(SceneObject original, SceneObject? parent, Vector3? position, Quaternion? rotation, Component? find)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot clone destroyed object {original.Name}.", nameof(original));
        if (parent is { IsDestroyed: true }) throw new ArgumentException($"Cannot clone {original.Name} under destroyed object {parent.Name}.", nameof(parent));

        var cloner = Cloner.Rent();
        try
        {
            using (EngineHost.Current.DeferWake())
            {
                var clone = cloner.CloneHierarchy(original, parent);
                if (position is { } p) clone.Position = p;
                if (rotation is { } r) clone.Rotation = r;
                return (clone, find != null ? cloner.CloneOf(find) : null);
            }
        }
        finally
        {
            cloner.Return();
        }
    }
}

/*
 * Builds the scenes that the physics tests share. Box and Sphere create an object, place it, add a
 * collider and leave the body to AddBody, while ContactLog, added by a test, records what an
 * object hears. A test creates the host first, then its objects, and disposes the host at the end.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Engine.Tests.Physics;

/// <summary>
/// None means a collider without a Rigidbody, which is how the tests make scenery.
/// </summary>
public enum BodyKind { None, Kinematic, Dynamic }

/// <summary>Small builders for physics scenes: a host, boxes and spheres with or without bodies, a listener.</summary>
internal static class PhysicsFixture
{
    public static EngineHost Host() => new(new EngineHostOptions { RethrowExceptions = true, LogSinks = [] });

    public static SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, BodyKind body = BodyKind.None, int layer = 0, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent) { Layer = layer };
        obj.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        // The size goes into the collider and the object's scale is left alone, so children are
        // not scaled by it.
        box.Size = size;
        box.IsTrigger = trigger;
        AddBody(obj, body);
        return obj;
    }

    public static SceneObject Sphere(string name, Vector3 position, float radius, bool trigger = false, BodyKind body = BodyKind.None, int layer = 0, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent) { Layer = layer };
        obj.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        AddBody(obj, body);
        return obj;
    }

    /// <summary>
    /// Returns null for None, so a caller may use the result directly only when it asked for a
    /// body. Apart from IsKinematic the new body keeps its defaults.
    /// </summary>
    public static Rigidbody? AddBody(SceneObject obj, BodyKind kind)
    {
        if (kind == BodyKind.None) return null;
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = kind == BodyKind.Kinematic;
        return body;
    }

    /// <summary>A ground slab whose top face is at y = 0.</summary>
    public static SceneObject Ground(float width = 40f) => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(width, 1, width));
}

/// <summary>Records every contact call it hears, as "Enter:Other", "Exit:Other" or "Collision:Other".</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Calls { get; } = new();
    public Action<Collider>? OnEnter { get; set; }

    /// <summary>
    /// Matches the whole entry, prefix included, as in "Enter:Hand".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Recorded before OnEnter runs, so the callback already finds this call in the list.
        Calls.Add("Enter:" + other.SceneObject.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("Exit:" + other.SceneObject.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Calls.Add("Collision:" + collision.Collider.SceneObject.Name);
}

namespace Handful.Engine;

/// <summary>
/// What the broad and narrow phase read of a collider in the grid, copied into one dense array
/// whenever the collider is synced: a cell's candidates are tested, and trigger pairs decided,
/// without touching the colliders themselves, which lie scattered among their objects.
/// </summary>
internal struct GridProxy
{
    public WorldShape Shape;
    public Aabb Bounds;
    public Collider Collider;
    public Rigidbody? Body;
    public int Id;
    public int Layer;
    public bool IsTrigger;

    public static GridProxy Of(Collider collider) => new()
    {
        Shape = collider.Shape,
        Bounds = collider.Bounds,
        Collider = collider,
        Body = collider.Body,
        Id = collider.Id,
        Layer = collider.SceneObject.Layer,
        IsTrigger = collider.IsTrigger,
    };
}

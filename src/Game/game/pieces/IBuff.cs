using Handful.Engine;

/// <summary>
/// A track piece that acts on each hand of the column entering its trigger volume, one hand at a
/// time. Hands lying on the track and anything that is not a hand are ignored.
/// </summary>
public abstract class IBuff : Behaviour
{
    /// <summary>A strength handed on by the pieces that need one.</summary>
    public float power;

    public abstract void OnNodePass(INode node);

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.Layer != PhysicsLayers.StackNode) return;
        var node = obj.GetComponent<INode>();
        if (node != null) OnNodePass(node);
    }
}

using System.Numerics;
using Handful.Engine;

// Encounters that take a hand out of the column for good: the stick men at the finish, the grabbing
// hand and the red saw.
public sealed partial class Node
{
    public override void StickmanKillMethods(SceneObject go)
    {
        PlayerController.Instance?.OnFirstNodeCollision(go);
        m_PlayerStackManager?.SnatchNode(this);
        var box = go.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        bool rightSide = go.Position.X > 0f;
        if (rightSide) SceneObject.LocalScale = new Vector3(-1f, 1f, 1f);
        // Until each look has its own attack the hand spends itself in one plain lunge.
        var aim = go.ChildCount > 0 ? go.GetChild(0).Position : go.Position;
        var obj = SceneObject;
        obj.MoveTo(aim, 0.3f).OnComplete(Vanish);
    }

    public override void FemaleHandMethod(SceneObject go)
    {
        m_PlayerStackManager?.SnatchNode(this);
        if (go.ChildCount == 0) return;
        var grip = go.GetChild(go.ChildCount - 1);
        var gripPosition = grip.Position;
        SceneObject.SetParent(grip);
        SceneObject.MoveTo(gripPosition, 0.5f).SetDelay(0.15f);
    }

    public override void DebuffRedSawMethod(SceneObject go) => m_PlayerStackManager?.SnatchNode(this);

    private void Vanish()
    {
        var obj = SceneObject;
        obj.ScaleTo(new Vector3(0.1f), 0.2f).OnComplete(() => obj.SetActive(false));
    }
}

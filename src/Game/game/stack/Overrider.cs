using System.Collections;
using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// Forces looks on every hand present when the level starts (for a level set-up or a recording).
/// Acts once, 0.1 s after its first frame; hands that appear later are left alone.
/// </summary>
public sealed class Overrider : SingletonMB<Overrider>
{
    public bool OVerrideNormalHands;
    public bool OVerrideHulkHands;
    public bool OverrideGauntletGlove;
    public bool OVerrideNormalGlove;
    public bool OverrideKnife;
    public bool OverrideGun;

    protected override void Start()
    {
        var nodes = SceneObject.FindObjectsOfType<INode>();
        StartRoutine(Override(nodes));
    }

    private IEnumerator Override(List<INode> nodes)
    {
        yield return new WaitSeconds(0.1f);
        foreach (var node in nodes)
        {
            if (node.IsDestroyed) continue;
            if (OVerrideNormalHands) node.SwitchToNormalHands(2f);
            if (OVerrideHulkHands) node.SwitchToHulkHands(2f);
            if (OverrideGauntletGlove) node.SwitchToGauntletGlove(2f);
            if (OVerrideNormalGlove) node.SwitchToNormalGlove(2f);
            if (OverrideKnife) node.SwitchToKnifeHands(2f);
            if (OverrideGun) node.SwitchToGunHands(2f);
        }
    }
}

using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// A point the run camera follows: the controller's position with only part of its sideways offset,
/// so that when the column steers to the road's edge the camera stays over the road and keeps the
/// column and the track ahead in view. Moved in LateUpdate, before the follow cameras read it.
/// </summary>
public sealed class CameraAnchor : Behaviour
{
    public SceneObject? Target;

    /// <summary>The share of the target's x the anchor takes: 0 keeps it on the centre line, 1 follows fully.</summary>
    public float SidewaysShare = 0.7f;

    protected override void LateUpdate()
    {
        if (Target is not { IsDestroyed: false } target) return;
        var p = target.Position;
        SceneObject.Position = new Vector3(p.X * SidewaysShare, p.Y, p.Z);
    }
}

using System.Numerics;

namespace Handful.Engine;

/// <summary>A ball joint between two parts: one point, fixed in both parts' frames, that they must share.</summary>
internal struct RagdollJoint
{
    public Rigidbody Child;
    public Rigidbody Parent;
    /// <summary>The joint point from each part's centre of mass, in the part's own rotation frame.</summary>
    public Vector3 ChildAnchor;
    public Vector3 ParentAnchor;
}

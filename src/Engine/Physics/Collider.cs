using System.Numerics;

namespace Handful.Engine;

public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    public Vector3 Center { get; set; }
}
